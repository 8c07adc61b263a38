using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Gameplay;

// Camera follow of a group of objects, the static camera of the pan gesture, and the weather effects.
public sealed partial class GameplayMgr
{
    /// <summary>Share of the remaining distance the following camera covers per frame.</summary>
    public const float FollowCameraFraction = 0.9f;

    /// <summary>Name of the marker in a map template at the centre of the map's opening view.</summary>
    public const string OpeningViewMarker = "openingView";

    /// <summary>
    /// The zoom-out limit on this screen: the camera size at which the map's whole play box is in view (the box
    /// fits both the view's height and its width), never below the opening view (the world-scale choice is in
    /// <see cref="GameConfig"/> beside <see cref="GameConfig.OpeningZoomCamera"/>).
    /// </summary>
    public float MaxZoomOut
    {
        get
        {
            RefreshScreenRatio();
            var box = maxBoundMap - minBoundMap;
            return MathF.Max(GameConfig.OpeningZoomCamera, MathF.Max(box.Y / 2f, box.X / 2f / screenRatio));
        }
    }

    /// <summary>
    /// Factor of the finger lengths that were tuned at <see cref="GameConfig.GestureReferenceZoom"/>: the main
    /// camera's size over it, so a tap's travel, the pick circle and the like stay the same share of the screen.
    /// </summary>
    public float GestureScale => (mainCam?.OrthographicSize ?? GameConfig.GestureReferenceZoom) / GameConfig.GestureReferenceZoom;

    /// <summary>Width over height of the screen, read again from the window (it may have been resized).</summary>
    private void RefreshScreenRatio()
    {
        var input = Scene.Input;
        if (input.ScreenHeight > 0 && input.ScreenWidth > 0) screenRatio = input.ScreenWidth / (float)input.ScreenHeight;
    }

    /// <summary>
    /// Puts the main camera on the map's own opening view: the opening size, centred on the map's
    /// <see cref="OpeningViewMarker"/> (the play box's centre when the map has none), inside the play box.
    /// Every map entered starts here, whatever an earlier follow, pan or zoom left behind.
    /// </summary>
    public void ShowOpeningView()
    {
        if (mainCam == null) return;
        mainCam.OrthographicSize = GameConfig.OpeningZoomCamera;
        var marker = goMap != null ? goMap.Transform.FindTransformRecursive(OpeningViewMarker) : null;
        mainCam.Transform.Position = marker?.Position ?? (minBoundMap + maxBoundMap) / 2f;
        KeepCameraInMap();
    }

    /// <summary>
    /// Sets the main camera's size (clamped to the zoom limits) so that the world point under
    /// <paramref name="screenPoint"/> stays under it, then keeps the view inside the play box.
    /// Returns how far the camera moved.
    /// </summary>
    public Vector2 ZoomAbout(Vector2 screenPoint, float size)
    {
        if (mainCam == null) return Vector2.Zero;
        var before = mainCam.ScreenToWorld(screenPoint);
        var start = mainCam.Transform.Position;
        mainCam.OrthographicSize = Math.Clamp(size, GameConfig.MinZoomCamera, MaxZoomOut);
        var after = mainCam.ScreenToWorld(screenPoint);
        mainCam.Transform.Position = start + (before - after);
        KeepCameraInMap();
        return mainCam.Transform.Position - start;
    }

    /// <summary>
    /// Keeps the view inside the play box by the pan's bounds (after a move the pan did not make); on an axis where the view is larger than the box the
    /// box is centred (the pan's own rule would flip between the two crossed bounds as the zoom changes).
    /// </summary>
    public void KeepCameraInPlayBox() => KeepCameraInMap();

    private void KeepCameraInMap()
    {
        if (mainCam == null || maxBoundMap == minBoundMap) return;
        RefreshScreenRatio();
        var s = mainCam.OrthographicSize;
        var p = mainCam.Transform.Position;
        p.X = ClampOrCentre(p.X, minBoundMap.X + s * screenRatio, maxBoundMap.X - s * screenRatio);
        p.Y = ClampOrCentre(p.Y, minBoundMap.Y + s, maxBoundMap.Y - s);
        mainCam.Transform.Position = p;
    }

    private static float ClampOrCentre(float v, float lo, float hi) => lo > hi ? (lo + hi) / 2f : Math.Clamp(v, lo, hi);

    /// <summary>The static camera of the pan gesture (the scene's fixed camera when the manager has none yet).</summary>
    public Camera CamStatic
    {
        get
        {
            if (camStatic != null && camStatic.GameObject.Exists) return camStatic;
            camStatic = Camera.Static;
            if (mainCam != null) camStatic.OrthographicSize = mainCam.OrthographicSize;
            return camStatic;
        }
    }

    /// <summary>
    /// The main camera follows the mean position of <paramref name="targets"/> (the live list itself: the in-game
    /// screen passes the multiple selection) until the list is empty or <see cref="DisableCamFollow"/>; no pan meanwhile.
    /// </summary>
    public void MakeCameraFollow(List<GameObject> targets)
    {
        if (corouCamFollow != null) StopRoutine(corouCamFollow);
        isCamFollowingObject = true;
        corouCamFollow = StartRoutine(ieCameraFollow(targets));
    }

    private IEnumerator ieCameraFollow(List<GameObject> targets)
    {
        while (true)
        {
            if (targets.Count == 0)
            {
                DisableCamFollow();
                yield break;
            }
            var sum = Vector2.Zero;
            var live = 0;
            foreach (var go in targets)
            {
                if (!go.Exists) continue;
                sum += go.Transform.Position;
                live++;
            }
            // The mean is over the entries that still exist: counting a destroyed one (a bomb that went off) pulled
            // the view towards the world's origin, off what is still followed. With none left the follow ends and the
            // view stays where it is, free to pan, instead of flying to the origin and staying held there.
            if (live == 0)
            {
                DisableCamFollow();
                yield break;
            }
            var goal = sum / live;
            if (mainCam != null)
            {
                var pos = mainCam.Transform.Position;
                mainCam.Transform.Position = pos + (goal - pos) * FollowCameraFraction;
            }
            yield return null;
        }
    }

    /// <summary>Shows the weather of <paramref name="type"/> (made on first use under the camera's weather holder), or none.</summary>
    public void ChangeWheather(WheatherType type)
    {
        OffWheather();
        if (type == WheatherType.None) return;
        if (!dictWheatherObject.TryGetValue(type, out var effect))
        {
            var mgr = GameMgr.Of(Scene)!;
            if (!mgr.gameDataMgr.dictDataWheathers.TryGetValue(type, out var row)) { Log.Line($"No weather row for {type}"); return; }
            var holder = containWheather ?? mgr.containWheather;
            var made = Scene.Instantiate(row.prefabPath, parent: holder);
            if (made == null) return;
            made.Transform.LocalScale = Vector2.One;
            made.Transform.LocalPosition = Vector2.Zero;
            dictWheatherObject[type] = made;
            effect = made;
        }
        effect.SetActive(true);
        effect.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>Hides every weather effect made so far.</summary>
    public void OffWheather()
    {
        foreach (var (_, go) in dictWheatherObject) if (go.Exists) go.SetActive(false);
    }
}
