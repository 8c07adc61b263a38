using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

/// <summary>
/// The world of one map: the loaded map and its bounds, the registry of placed objects with their ids, the living
/// list, the pool of 13 body physics layers, the selections, the drag anchor and the survivor counters. Reached as
/// <c>GameMgr.Of(Scene)!.gameplayMgr</c>. Registry, pool, entering, resetting and clearing in GameplayMgr.World.cs;
/// target queries in GameplayMgr.Targets.cs. Game thread only.
/// </summary>
public sealed partial class GameplayMgr : Component, IPlayField
{
    /// <summary>Number of body layers in the pool.</summary>
    public const int HumanLayerCount = 13;

    /// <summary>The drag anchor: a kinematic body on its own object "target" that the grab joint pulls toward.</summary>
    public Rigidbody? rigiTarget;
    /// <summary>The camera that shows the map.</summary>
    public Camera? mainCam;
    /// <summary>State of the current touch gesture.</summary>
    public HandPointerDownResult resultPointerDown = HandPointerDownResult.None;
    /// <summary>The physics layer numbers of the 13 body layers, in pool order.</summary>
    public int[] configLayerHuman = [];
    /// <summary>The free body layers (the pool), refilled by <see cref="ClearEverything"/>.</summary>
    public readonly List<int> layerHumanAvailables = new();
    /// <summary>The palette item under the finger while a drag out of the palette may start.</summary>
    public ObjectID objectID = ObjectID.Knife;
    /// <summary>The map object of the map being played.</summary>
    public GameObject? goMap;
    /// <summary>Lower-left corner of the map's bounds (world units).</summary>
    public Vector2 minBoundMap;
    /// <summary>Upper-right corner of the map's bounds (world units).</summary>
    public Vector2 maxBoundMap;
    /// <summary>The camera that never pans; the pan gesture turns screen points into world points with it.</summary>
    public Camera? camStatic;
    /// <summary>Screen width / height in pixels, at creation.</summary>
    public float screenRatio = 1f;
    /// <summary>Living objects placed on the map (roots of bodies and creatures), in the order added; the target queries search it.</summary>
    public readonly List<GameObject> livingObjects = new();
    /// <summary>The registry of placed objects and the id each was made from.</summary>
    public readonly ObjectRegistry allObjects = new();
    /// <summary>The object whose action menu is open.</summary>
    public GameObject? objectSelected;
    /// <summary>The object last grabbed by the finger.</summary>
    public GameObject? holdingObject;
    /// <summary>The object of the previous tap (double tap).</summary>
    public GameObject? lastObjectSelected;
    /// <summary>Real time (seconds) of that tap.</summary>
    public float lastTimeObjectSelected;
    /// <summary>The camera follows objects.</summary>
    public bool isCamFollowingObject;
    /// <summary>Palette category of the selection.</summary>
    public CategoryItemType categorySelected = CategoryItemType.Living;
    /// <summary>Palette item of the selection; <see cref="ObjectID.None"/> after every reset.</summary>
    public ObjectID itemSelected = ObjectID.Knife;
    /// <summary>The mod chosen in the palette, applied to what is placed.</summary>
    public DataMobFile? mobFileSelected;
    /// <summary>Id of the saved group chosen in the palette.</summary>
    public string? saveFileIdSelected;
    /// <summary>The preview line drawn while a connection tool is dragged.</summary>
    public Transform? lineConnectPreview;
    /// <summary>The power item held under the finger.</summary>
    public GameObject? itemPowerTemp;
    /// <summary>The selection rectangle (null when its template is missing).</summary>
    public SpriteRenderer? rectangeMultilSelect;
    /// <summary>The multiple selection, in the order the objects were added.</summary>
    public readonly List<GameObject> multilObjectSelected = new();

    List<GameObject> IPlayField.MultiSelection => multilObjectSelected;
    ILiveObject? IPlayField.SelectedBody => humanSelected;
    GameObject? IPlayField.SelectedObject => objectSelected;
    bool IPlayField.IsRegistered(GameObject obj) => allObjects.ContainsKey(obj);

    /// <summary>The camera-follow routine.</summary>
    public Routine? corouCamFollow;
    /// <summary>The body the control pad drives.</summary>
    public HumanController? humanSelected;
    /// <summary>The touch gesture routine.</summary>
    public Routine? corouInputAction;
    /// <summary>Holder of the weather objects under the camera (set by the root).</summary>
    public Transform? containWheather;
    /// <summary>Weather objects made so far.</summary>
    public readonly Dictionary<WheatherType, GameObject> dictWheatherObject = new();
    /// <summary>The building-mode tool in use.</summary>
    public ToolBuildingModeType currentToolBuilding = ToolBuildingModeType.Move;
    /// <summary>Holder "containMultil": the multiple selection is parented under it while the rotate tool is chosen.</summary>
    public Transform? trContainMultilObject;
    /// <summary>The rotation handle of the multiple selection.</summary>
    public Transform? trLineRotateMultilpleObject;
    /// <summary>Survivor enemies killed in the current wave.</summary>
    public int cntEnemyDead;
    /// <summary>Index of the current survivor wave.</summary>
    public int currentWave;
    /// <summary>The enemy wave timer.</summary>
    public Tween tweenSpawnEnemy;
    /// <summary>The supply drop timer.</summary>
    public Tween tweenDropItemSurvivor;
    /// <summary>The grab joint between the held object and the drag anchor.</summary>
    public RelativeJoint? relativeJointHoldObject;

    private bool _subscribed;

    protected override void Awake()
    {
        // The pool: "Human", then "Human1" to "Human12" (Human13 is selectable but never handed out).
        configLayerHuman = new int[HumanLayerCount];
        configLayerHuman[0] = PhysicsLayerTable.Human;
        for (var i = 1; i < HumanLayerCount; i++) configLayerHuman[i] = PhysicsLayerTable.Human1 + i - 1;
        var mgr = GameMgr.Of(Scene)!;
        if (mgr != null) mgr.gameplayMgr = this;
        var input = Scene.Input;
        if (input.ScreenHeight > 0) screenRatio = input.ScreenWidth / (float)input.ScreenHeight;

        var target = new GameObject(Scene, "target");
        rigiTarget = target.AddComponent<Rigidbody>();
        rigiTarget.BodyType = RigidbodyType.Kinematic;
        rigiTarget.Mass = 100000f;
        rigiTarget.GravityScale = 0f;

        mainCam = mgr?.mainCamera ?? Camera.Main;
        camStatic = Camera.Static;
        if (mainCam != null) camStatic.OrthographicSize = mainCam.OrthographicSize;

        var prefabs = mgr?.prefabMgr;
        var rectTemplate = prefabs?.GetPrefab(PrefabName.RectangeMultilSelect);
        if (rectTemplate != null)
        {
            var rect = Scene.Instantiate(rectTemplate);
            rectangeMultilSelect = rect?.GetComponent<SpriteRenderer>() ?? rect?.GetComponentInChildren<SpriteRenderer>(true);
            rect?.SetActive(false);
        }
        trContainMultilObject = new GameObject(Scene, "containMultil").Transform;
        var lineTemplate = prefabs?.GetPrefab(PrefabName.LineConnectBuilding);
        if (lineTemplate != null) trLineRotateMultilpleObject = SimplePool.Spawn(lineTemplate, new Vector2(-1000, 0), 0f).Transform;
        if (mgr?.gameEvents != null) mgr.gameEvents.onEnemySurvivorDead += EnemySurvivorDeadHandle;
        FillHumanLayerPool();
    }

    protected override void OnEnable()
    {
        var events = GameMgr.Of(Scene)?.gameEvents;
        if (events == null || _subscribed) return;
        events.onPauseGame += PauseGame;
        events.onResumeGame += ResumeGame;
        events.onChangeToolBuildingMode += OnChangeToolBuildingHandle;
        events.onSwitchBuildingMode += OnSwitchBuildingModeHandle;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        var events = GameMgr.Of(Scene)?.gameEvents;
        if (events == null || !_subscribed) return;
        events.onPauseGame -= PauseGame;
        events.onResumeGame -= ResumeGame;
        events.onChangeToolBuildingMode -= OnChangeToolBuildingHandle;
        events.onSwitchBuildingMode -= OnSwitchBuildingModeHandle;
        _subscribed = false;
    }

    protected override void OnDestroy()
    {
        var events = GameMgr.Of(Scene)?.gameEvents;
        if (events != null) events.onEnemySurvivorDead -= EnemySurvivorDeadHandle;
    }

    /// <summary>Pause: a held object is let go (the grab joint goes).</summary>
    public void PauseGame()
    {
        ObjectShapes.RemoveJoint(relativeJointHoldObject);
        relativeJointHoldObject = null;
    }

    /// <summary>Resume: nothing (a released object is not grabbed again).</summary>
    public void ResumeGame() { }

    /// <summary>A survivor enemy died: counted for the current wave.</summary>
    public void EnemySurvivorDeadHandle() => cntEnemyDead++;

    /// <summary>Stops the camera follow.</summary>
    public void DisableCamFollow()
    {
        if (corouCamFollow != null) StopRoutine(corouCamFollow);
        corouCamFollow = null;
        isCamFollowingObject = false;
    }
}
