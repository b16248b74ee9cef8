using System.Numerics;

namespace Brio.Engine;

/// <summary>What happens when content is dragged past its edges.</summary>
public enum MovementType
{
    Unrestricted = 0,
    /// <summary>It stretches with resistance and springs back.</summary>
    Elastic = 1,
    /// <summary>It stops at the edges.</summary>
    Clamped = 2,
}

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (clip it with a <see cref="RectMask"/> on the viewport), along the allowed axes, with inertia after
/// a release and an elastic spring at the edges. The content is moved by its anchored position,
/// so it should be a direct child of the viewport. <see cref="OnValueChanged"/> reports the normalized
/// position (0 at the left and bottom, 1 at the right and top) whenever the content moved.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart, _contentStart, _previousPosition;
    private bool _dragging, _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; none means the scroll view's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring over-dragged content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Canvas units per second the content moves on its own.</summary>
    [NotSerialized] public Vector2 Velocity { get; set; }

    public readonly UiEvent<Vector2> OnValueChanged = new();

    private RectTransform? View => Viewport ?? Transform as RectTransform;

    [NotSerialized]
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    [NotSerialized] public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null || View is not { } view) return;
        _dragging = true;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        _pointerStart = ToLocal(view, data.PressPosition);
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content is null || View is not { } view) return;
        var position = _contentStart + Mask(ToLocal(view, data.Position) - _pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var viewSize = view.Rect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content is null) return;
        // The wheel turned away from the user shows what is above (or to the left).
        float step = -data.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, step) : new Vector2(-step, 0);
        var position = Content.AnchoredPosition + Mask(delta);
        if (MovementType == MovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is not { } content || View is null) return;
        float dt = Time.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = Get(position, axis), v = Get(velocity, axis), o = Get(offset, axis);
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                position = With(position, axis, p);
                velocity = With(velocity, axis, v);
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped) position += Offset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0 && _hasPrevious)
            Velocity = Vector2.Lerp(Velocity, (content.AnchoredPosition - _previousPosition) / dt, MathF.Min(1f, dt * 10f));
        if (_hasPrevious && content.AnchoredPosition != _previousPosition) OnValueChanged.Invoke(NormalizedPosition);
        _previousPosition = content.AnchoredPosition;
        _hasPrevious = true;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        position = new Vector2(Horizontal ? position.X : Content.AnchoredPosition.X, Vertical ? position.Y : Content.AnchoredPosition.Y);
        if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
    }

    private Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);

    private static Vector2 ToLocal(RectTransform view, Vector2 screenPoint)
    {
        var p = view.InverseTransformPoint(new Vector3(screenPoint, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The content's bounds in the viewport's space; content smaller than the view is widened
    /// around its pivot so that it rests against the edge its pivot names.
    /// </summary>
    private Rect ContentBounds(RectTransform view)
    {
        var content = Content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var local = view.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        var excess = view.Rect.Size - (max - min);
        if (excess.X > 0) { min.X -= excess.X * content.Pivot.X; max.X += excess.X * (1 - content.Pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * content.Pivot.Y; max.Y += excess.Y * (1 - content.Pivot.Y); }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null || View is not { } view) return Vector2.Zero;
        var bounds = ContentBounds(view);
        var v = view.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = bounds.X + delta.X, max = bounds.XMax + delta.X;
            if (min > v.X) offset.X = v.X - min;
            else if (max < v.XMax) offset.X = v.XMax - max;
        }
        if (Vertical)
        {
            float min = bounds.Y + delta.Y, max = bounds.YMax + delta.Y;
            if (max < v.YMax) offset.Y = v.YMax - max;
            else if (min > v.Y) offset.Y = v.Y - min;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null || View is not { } view) return 0f;
        var bounds = ContentBounds(view);
        var v = view.Rect;
        float contentSize = axis == 0 ? bounds.Width : bounds.Height;
        float viewSize = axis == 0 ? v.Width : v.Height;
        float contentMin = axis == 0 ? bounds.X : bounds.Y, viewMin = axis == 0 ? v.X : v.Y;
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is not { } content || View is not { } view) return;
        var bounds = ContentBounds(view);
        var v = view.Rect;
        float hidden = axis == 0 ? bounds.Width - v.Width : bounds.Height - v.Height;
        float targetMin = (axis == 0 ? v.X : v.Y) - Math.Clamp(value, 0f, 1f) * hidden;
        float move = targetMin - (axis == 0 ? bounds.X : bounds.Y);
        var position = content.AnchoredPosition;
        position = With(position, axis, Get(position, axis) + move);
        if (position != content.AnchoredPosition) content.AnchoredPosition = position;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
