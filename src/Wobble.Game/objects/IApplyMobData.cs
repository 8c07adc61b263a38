using Wobble.Game.App;

namespace Wobble.Game.Objects;

/// <summary>Applies a mod record (<see cref="DataMobFile"/> or a subclass) to a freshly placed object.</summary>
public interface IApplyMobData
{
    void ApplyMobData(object dataMob);
}
