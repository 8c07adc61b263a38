using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Gameplay;

// Opening and closing the selection rectangle from the touch loop.
public sealed partial class GameplayMgr
{
    private RectMultilSelectController? _rectController;

    /// <summary>The rectangle's controller, made on first use when the gameplay template brought none.</summary>
    public RectMultilSelectController RectController
    {
        get
        {
            if (_rectController != null && _rectController.GameObject.Exists) return _rectController;
            _rectController = rectangeMultilSelect?.GameObject.GetComponent<RectMultilSelectController>();
            if (_rectController == null)
            {
                _rectController = RectMultilSelectController.Create(Scene);
                rectangeMultilSelect = _rectController.spriteRenderer;
            }
            return _rectController;
        }
    }

    /// <summary>Opens the rectangle at a world point with an empty multiple selection.</summary>
    private void OpenSelectionRectangle(Vector2 at)
    {
        ClearMultilSelected();
        var rect = RectController;
        rect.isIgnoreTrigger = false;
        if (rect.spriteRenderer != null) rect.spriteRenderer.Size = Vector2.Zero;
        rect.GameObject.SetActive(true);
        rect.isIgnoreTrigger = false;
        rect.Transform.Position = at;
    }

    /// <summary>Closes the rectangle: what it caught stays selected; several caught objects open their menu.</summary>
    private void CloseSelectionRectangle()
    {
        var rect = _rectController ?? rectangeMultilSelect?.GameObject.GetComponent<RectMultilSelectController>();
        if (rect == null) return;
        if (rect.GameObject.ActiveSelf) rect.Refresh();
        if (rect.totalObjectSelected > 0) ShowMenuActionMultilObject();
        rect.isIgnoreTrigger = true;
        rect.GameObject.SetActive(false);
    }
}
