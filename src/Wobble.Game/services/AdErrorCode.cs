
namespace Wobble.Game.Services;

/// <summary>Why a load or a display failed, as the networks report it.</summary>
public enum AdErrorCode { NoFill, NetworkError, NotInitialised, NotReady }
