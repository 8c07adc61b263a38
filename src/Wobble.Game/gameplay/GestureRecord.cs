using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

/// <summary>
/// What the touch loop remembers of the gesture in progress: made once per run of the loop and handed to
/// <see cref="GameplayMgr.MoveSelectObject"/> and <see cref="GameplayMgr.EndSelectObject"/>. World points are world
/// units, screen points pixels (origin bottom-left), times real seconds since start-up, angles degrees.
/// </summary>
public sealed class GestureRecord
{
    /// <summary>The finger in world units (main camera; the static camera's point while panning).</summary>
    public Vector2 worldTouchPos;
    /// <summary>The finger in screen pixels (touch 0).</summary>
    public Vector2 screenTouchPos;
    /// <summary>What the touch-down pick hit.</summary>
    public RaycastHit hitResult;
    /// <summary>The finger has not moved more than the tap distance from <see cref="startTouchDown"/>.</summary>
    public bool isTouchNoMove = true;
    /// <summary>The touch went down over the interface (a button, the palette, a menu).</summary>
    public bool downOverUI;
    /// <summary>Real time of the touch-down, seconds.</summary>
    public float timeTouchDown;
    /// <summary>The object under the finger while a connection tool is drawn.</summary>
    public RaycastHit hitTargetConnect;
    /// <summary>The main camera's world point of the touch-down.</summary>
    public Vector2 startTouchDown;
    /// <summary>Angle of the group holder at touch-down (rotate tool), degrees.</summary>
    public float angleContainMultilTouchDown;
    /// <summary>The finger minus the group holder's position at touch-down.</summary>
    public Vector2 dirTouchdownToContain;
    /// <summary>The group holder's position at touch-down.</summary>
    public Vector2 originPosContainMultilObject;
    /// <summary>Building-mode side of the object hit at touch-down.</summary>
    public IObjectBuilding? objectBuilding;
    /// <summary>The item being dragged out of the palette.</summary>
    public GameObject? objectDrag;
    /// <summary>Where the pan wants the camera.</summary>
    public Vector2 currentPosCam;
    /// <summary>The main camera's position at the pan's touch-down.</summary>
    public Vector2 startPosCam;
    /// <summary>The static camera's world point of the pan's touch-down.</summary>
    public Vector2 posTouchDownCamStatic;
}
