/*
 * Moves the scroll content in response to drags, the wheel and passing time. The drag handlers
 * place it relative to where the drag started, while LateStep estimates a velocity from the
 * resulting movement. Once the drag ends, LateStep uses that velocity for coasting and the elastic
 * spring. CalculateOffset gives the correction back within the ends, and SetContentPosition
 * applies each result, leaving disabled axes alone.
 */
using System.Numerics;

namespace Wobble.Engine.UI;

// Dragging, the wheel, inertia and the elastic spring.
public sealed partial class ScrollRect
{
    /// <summary>
    /// Zeroed here rather than in OnBeginDrag, so coasting stops even when no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsShown) return;
        if (!View.ScreenToLocal(eventData.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null) return;
        if (!View.ScreenToLocal(eventData.Position, out var local)) return;
        // Measured from the drag's start, not the last event, so content clamped at an end moves
        // again only once the pointer has come back to that point.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position);
        if (MovementType == MovementType.Clamped) position += offset;
        else if (MovementType == MovementType.Elastic)
        {
            var view = View.Rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsShown) return;
        var p = Content.AnchoredPosition;
        var amount = eventData.ScrollDelta * ScrollSensitivity;
        // With both axes enabled, the wheel moves only the vertical one.
        if (Vertical) p.Y -= amount; else p.X += amount;
        // Applies to Elastic too, so a wheel step stops at the end instead of starting the spring.
        if (MovementType != MovementType.Unrestricted) p += CalculateOffset(p);
        _velocity = Vector2.Zero;
        SetContentPosition(p);
    }

    /// <summary>Resistance of pulled content: the further past the end, the less it follows (canvas units).</summary>
    private static float RubberDelta(float overStretch, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>One frame of coasting and springing after layout; <paramref name="dt"/> in real seconds.</summary>
    internal void LateStep(float dt)
    {
        if (Content == null || dt <= 0) return;
        var position = Content.AnchoredPosition;
        var offset = CalculateOffset(position);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    // The floor keeps SmoothDamp from dividing by zero when Elasticity is 0.
                    p = SmoothDamp(p, p + o, ref v, MathF.Max(0.01f, Elasticity), dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // The power makes slowing independent of frame rate: at 0.135, a 1/60 s frame
                    // keeps about 0.967 of the speed, and 60 of them keep 0.135.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            // The earlier offset predates this frame's coasting, which may have crossed an end.
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && _hasPrev)
        {
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            // Smooths out uneven frames: at 0.02 s the fresh speed weighs 20%. The cap stops
            // frames longer than 0.1 s from extrapolating.
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1, dt * 10));
        }
        _prevPosition = Content.AnchoredPosition;
        _hasPrev = true;
    }

    /// <summary>Critically damped approach to a target (the spring of elastic scroll views).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // A step that would pass the target lands on it and stops, whichever side it came from.
        if ((target - current > 0) == (result > target)) { result = target; velocity = 0; }
        return result;
    }
}
