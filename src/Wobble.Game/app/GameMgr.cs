using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;

namespace Wobble.Game.App;

/// <summary>
/// The scene's game services: created with the scene, it holds the base managers (mode flags, audio, events, data,
/// templates, pictures) in its fields and the managers of the layers above in slots, each reached through its own
/// layer's extension property (<c>gameplayMgr</c> in the gameplay, <c>uiMgr</c> in the screens, …), so that code names
/// a manager only by importing the layer that owns it. Whoever builds the scene sets <see cref="build"/>, which makes
/// every manager when the component wakes. Each scene has at most one, found from the scene (<see cref="Of"/>); code
/// with no scene in hand resolves it through the scene current on its thread (<see cref="instance"/>), so two games in
/// one process never reach each other's managers.
/// </summary>
public sealed partial class GameMgr : Component, ICountdownRunner
{
    /// <summary>The root of the scene current on this thread, or null when that scene has none (no game was built in it).</summary>
    public static GameMgr instance => SceneLocal<RootSlot>.Current.root!;

    /// <summary>The root of <paramref name="scene"/>, or null when it has none.</summary>
    public static GameMgr? Of(Scene? scene) => scene == null ? null : SceneLocal<RootSlot>.Of(scene).root;

    /// <summary>The scene's slot for its root: set when the root wakes.</summary>
    private sealed class RootSlot
    {
        public GameMgr? root;
    }

    // Set by whoever builds the scene, before the component wakes.
    /// <summary>The private data folder (preferences, mods, saved groups, logs).</summary>
    public DataFolder dataFolder = null!;
    /// <summary>The object that holds the play world.</summary>
    public GameObject? gameplayObject;
    public Camera? mainCamera;
    public Camera? captureCamera;
    /// <summary>Whether a network is reachable (a setting; on by default).</summary>
    public Func<bool> isNetworkReachable = static () => true;
    /// <summary>Builds every manager, in a fixed order, when the component wakes.</summary>
    public Action<GameMgr>? build;

    public GeneralVariables generalVariables = null!;
    public AudioMgr audioMgr = null!;
    public GameEvents gameEvents = null!;
    public GameDataMgr gameDataMgr = null!;
    public PrefabsMgr prefabMgr = null!;
    public SpriteMgr spriteMgr = null!;

    /// <summary>The container of weather effects found under the main camera.</summary>
    public Transform? containWheather;

    /// <summary>Why building the managers failed, or null once they are all built; the scene builder turns it into a failed start.</summary>
    public Exception? AwakeFailure { get; private set; }

    protected override void Awake()
    {
        try
        {
            SceneLocal<RootSlot>.Of(Scene).root = this;
            build?.Invoke(this);
        }
        catch (Exception e)
        {
            AwakeFailure = e;
            throw;
        }
    }

    // ------------------------------------------------------------------ the managers of the layers above

    private object?[] _managers = [];

    /// <summary>The manager of type <typeparamref name="T"/> a layer above set, or null.</summary>
    public T? Manager<T>() where T : class
    {
        var i = ManagerSlot<T>.Index;
        return i < _managers.Length ? (T?)_managers[i] : null;
    }

    /// <summary>Sets (or clears) the manager of type <typeparamref name="T"/>.</summary>
    public void SetManager<T>(T? manager) where T : class
    {
        var i = ManagerSlot<T>.Index;
        if (i >= _managers.Length) Array.Resize(ref _managers, i + 1);
        _managers[i] = manager;
    }

    private static int _slotCount;

    /// <summary>One slot index per manager type, the same in every scene.</summary>
    private static class ManagerSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
