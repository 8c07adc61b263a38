using System.Collections;
using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;

namespace Wobble.Game.Screens.ModEditor;

// Pixel drawing on the selected part: filling a drawing from the part's picture, the painting routine, undo and
// redo, and the colour and opacity choice.
public sealed partial class UIModEditor
{
    /// <summary>Every pixel of the drawing becomes transparent.</summary>
    public static void ClearTexture(Image tex2d) => tex2d.Fill(Color32.Clear);

    /// <summary>
    /// Fills the selected part's drawing from the part's own picture, the picture's pivot on the drawing's centre.
    /// A picture drawn at another pixel size than the drawing's is resampled to it first, so the drawing covers the
    /// part as it looked; pixels that fall outside the 64 × 64 square are dropped. The part's own renderer then goes
    /// off: the drawing is its look from now on.
    /// </summary>
    public void CopyTextureOriginToDrawing()
    {
        if (selectedPart?.GetComponent<SpriteRenderer>() is not { } own || SelectedLinked is not { } linked) return;
        if (own.Sprite is { } sprite)
        {
            var src = Image.CopyOf(sprite);
            var factor = linked.pixelsPerUnit / sprite.PixelsPerUnit;
            if (MathF.Abs(factor - 1) > 0.001f)
                src = src.Resized(Math.Max(1, (int)MathF.Round(src.Width * factor)), Math.Max(1, (int)MathF.Round(src.Height * factor)), ResizeFilter.Point);
            var px = (int)Math.Round(sprite.Pivot.X * src.Width, MidpointRounding.ToEven);
            var py = (int)Math.Round(sprite.Pivot.Y * src.Height, MidpointRounding.ToEven);
            var d = linked.textureDrawing;
            var offX = d.Width / 2 - px;
            var offY = d.Height / 2 - py;
            for (var i = 0; i < src.Width; i++)
                for (var j = 0; j < src.Height; j++)
                    d.SetPixel(offX + i, offY + j, src.GetPixel(i, j));
        }
        own.Enabled = false;
    }

    /// <summary>Only the selected part's drawing takes paint; its own renderer is off so the drawing alone shows.</summary>
    public void EnableColliderDrawing()
    {
        if (selectedPart?.GetComponent<SpriteRenderer>() is { } own) own.Enabled = false;
    }

    /// <summary>The painting routine of the drawing panel: one finger paints, a short tap on another part picks it, two fingers zoom.</summary>
    public IEnumerator ieDrawTextureMobile()
    {
        var s = currentTouch = new TouchState();
        while (true)
        {
            if (In.TouchCount == 1)
            {
                var t = In.GetTouch(0);
                var over = OverUI(0);
                switch (t.Phase)
                {
                    case TouchPhase.Began:
                        s.timeTouchDown = Scene.Time.Time;
                        s.posTouchDown = MainWorld(t.Position);
                        s.strokeLive = false;
                        if (over) break;
                        var hit = PartAt(s.posTouchDown);
                        if (hit != null && hit != selectedPart)
                        {
                            s.isClickedOtherPart = true;
                            Log.Line("draw point down");
                        }
                        else { Drawtexture(s, t.Position); s.isClickedOtherPart = false; }
                        break;
                    case TouchPhase.Moved:
                        // A finger that passed over the panels ends its stroke: no line is drawn along a way it took under them.
                        if (over) { s.strokeLive = false; break; }
                        if (!s.isClickedOtherPart || Scene.Time.Time - s.timeTouchDown >= MAX_TIME_HOLD) Drawtexture(s, t.Position, continueStroke: true);
                        break;
                    case TouchPhase.Ended:
                        s.worldTouchPos = MainWorld(t.Position);
                        if (s.isClickedOtherPart && !over && Scene.Time.Time - s.timeTouchDown < MAX_TIME_HOLD
                            && Vector2.Distance(s.posTouchDown, s.worldTouchPos) < MIN_DISTANCE_MOVE * ZoomScale
                            && PartAt(s.worldTouchPos) is { } picked)
                            FocusCamToObject(picked);
                        break;
                }
            }
            else if (In.TouchCount == 2) PinchStep(s);
            WheelStep();
            yield return null;
        }
    }

    /// <summary>
    /// One paint step at the finger: the pixel under it takes the preview colour (alpha included, no blending). The
    /// pixel is the one the finger lies on (floor of its position in drawing pixels); rounding to the nearest whole
    /// number put the paint half a pixel off the finger. While a stroke goes on, every pixel on the way from the last
    /// frame's finger position to this frame's is painted too, so a quick drag draws a line rather than a row of dots;
    /// the way is followed from beyond the square as well, so a swipe that comes in over an edge (or leaves over one)
    /// paints up to that edge instead of starting at the first frame that fell inside.
    /// </summary>
    public void Drawtexture(TouchState s, Vector2 screen, bool continueStroke = false)
    {
        if (SelectedLinked is not { } linked || imgColorPreview == null) return;
        var world = MainWorld(screen);
        s.worldTouchPos = world;
        var local = linked.goDrawTexture.Transform.InverseTransformPoint(world);
        var tex = linked.textureDrawing;
        // The finger in drawing pixels (not clamped: it may lie beyond the square).
        var at = new Vector2(tex.Width * 0.5f + local.X * linked.pixelsPerUnit, tex.Height * 0.5f + local.Y * linked.pixelsPerUnit);
        if (continueStroke && s.strokeLive)
        {
            var from = s.strokeAt;
            var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Max(MathF.Abs(at.X - from.X), MathF.Abs(at.Y - from.Y)) * 2));
            for (var i = 1; i < steps; i++) PaintAt(s, tex, Vector2.Lerp(from, at, i / (float)steps));
        }
        PaintAt(s, tex, at);
        s.strokeAt = at;
        s.strokeLive = true;
    }

    /// <summary>Paints the pixel at a point in drawing pixels; a point beyond the square paints nothing.</summary>
    private void PaintAt(TouchState s, Image tex, Vector2 p)
    {
        if (p.X < 0 || p.X > tex.Width || p.Y < 0 || p.Y > tex.Height) return;
        Paint(s, tex, Math.Clamp((int)MathF.Floor(p.X), 0, tex.Width - 1), Math.Clamp((int)MathF.Floor(p.Y), 0, tex.Height - 1));
    }

    private void Paint(TouchState s, Image tex, int x, int y)
    {
        if (x != s.cacheX || y != s.cacheY)
        {
            Push(cacheStepDrawItem, new DrawStep(x, y, tex.GetPixel(x, y)));
            cacheStepRedo.Clear();
            s.cacheX = x;
            s.cacheY = y;
        }
        // Paint with no opacity erases: the pixel becomes wholly clear, so the icon cut and the collider fit
        // (which look at every channel) see it as empty too.
        Color32 c = imgColorPreview!.Color;
        tex.SetPixel(x, y, c.A == 0 ? Color32.Clear : c);
        MarkUnsaved();
    }

    private static void Push(List<DrawStep> list, DrawStep step)
    {
        if (list.Count >= MaxStepDrawCache) list.RemoveAt(0);
        list.Add(step);
    }

    /// <summary>Takes back the newest pixel change of the selected part's drawing; nothing when there is none.</summary>
    public void UndoDraw()
    {
        if (cacheStepDrawItem.Count == 0 || SelectedLinked is not { } linked) return;
        var step = cacheStepDrawItem[^1];
        cacheStepDrawItem.RemoveAt(cacheStepDrawItem.Count - 1);
        Push(cacheStepRedo, step with { Colour = linked.textureDrawing.GetPixel(step.X, step.Y) });
        linked.textureDrawing.SetPixel(step.X, step.Y, step.Colour);
        MarkUnsaved();
    }

    /// <summary>Puts back the newest change undo took; a new paint stroke forgets what could be redone.</summary>
    public void RedoDraw()
    {
        if (cacheStepRedo.Count == 0 || SelectedLinked is not { } linked) return;
        var step = cacheStepRedo[^1];
        cacheStepRedo.RemoveAt(cacheStepRedo.Count - 1);
        Push(cacheStepDrawItem, step with { Colour = linked.textureDrawing.GetPixel(step.X, step.Y) });
        linked.textureDrawing.SetPixel(step.X, step.Y, step.Colour);
        MarkUnsaved();
        if (currentTouch != null) (currentTouch.cacheX, currentTouch.cacheY) = (-1000, -1000);
    }

    /// <summary>The colour field: the preview takes the field's colour at an offset of -1 to 1 on each axis.</summary>
    public void OnSelectColorChange(float offset_x, float offset_y)
    {
        if (texturePanelColor == null || imgColorPreview == null) return;
        var col = Math.Clamp((int)((offset_x + 1) * texturePanelColor.Width * 0.5f), 0, texturePanelColor.Width - 1);
        var row = Math.Clamp((int)((offset_y + 1) * texturePanelColor.Height * 0.5f), 0, texturePanelColor.Height - 1);
        var c = texturePanelColor.GetPixel(col, row);
        SetPreview(new Color(c.R / 255f, c.G / 255f, c.B / 255f, 1));
    }

    /// <summary>A swatch: the preview takes its colour, at the chosen opacity.</summary>
    public void OnClickColor(int index)
    {
        if (rectContentListColor == null || index < 0 || index >= rectContentListColor.Transform.ChildCount) return;
        if (rectContentListColor.Transform.GetChild(index).GameObject.GetComponent<UIImage>() is { } img) SetPreview(img.Color);
    }

    private void SetPreview(Color c)
    {
        if (imgColorPreview == null) return;
        var alpha = (sliderOpacity?.Value ?? 100) / 100f;
        imgColorPreview.Color = alpha is >= 0 and <= 1 ? c with { A = alpha } : c with { A = imgColorPreview.Color.A };
    }

    /// <summary>The opacity slider (percent): the label and the preview's alpha follow it.</summary>
    public void OnSliderOpacityChange(float value)
    {
        if (txt_opacity != null) txt_opacity.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Round(value, MidpointRounding.ToEven));
        if (imgColorPreview == null) return;
        var a = value / 100f;
        if (a is >= 0 and <= 1) imgColorPreview.Color = imgColorPreview.Color with { A = a };
    }
}
