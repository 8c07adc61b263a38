namespace Wobble.Engine.Hosting;

/// <summary>Builds the first scene a host runs (the game's root scene, a sample, a benchmark).</summary>
public delegate Scene SceneBuilder(GameHost host);
