using Wobble.Engine;

namespace Wobble.Desktop;

/// <summary>Builds the first scene the host runs (the game's root scene, or the demo until it exists).</summary>
public delegate Scene SceneBuilder(HostContext host);
