namespace Wobble.Game.App.Enums;

/// <summary>The five canvases screens are shown on.</summary>
public enum CanvasType
{
    CanvasMainHome = 0,
    CanvasPopupHome = 1,
    CanvasGameplay = 2,
    CanvasPopupGameplay = 3,
    CanvasPopupGeneral = 4,
}
