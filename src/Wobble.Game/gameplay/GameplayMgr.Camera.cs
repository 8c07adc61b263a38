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
            foreach (var go in targets) if (go.Exists) sum += go.Transform.Position;
            // Destroyed entries add nothing but still count in the divisor.
            var goal = sum / targets.Count;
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
            var mgr = GameMgr.instance;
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
