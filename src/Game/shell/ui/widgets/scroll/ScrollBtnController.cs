using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// A button that pushes its scroll view one viewport per second in its direction, and takes
/// input only while the view can still move that way.
/// </summary>
public sealed class ScrollBtnController : Behaviour
{
    public enum Directions { up = 0, down = 1, left = 2, right = 3 }

    public const float EdgeMargin = 0.001f;

    public ScrollRect? _scrol;
    public Directions _direction = Directions.down;
    private Button? _btn;

    protected override void OnEnabled()
    {
        _btn = GetComponent<Button>();
        if (_scrol is not null) _scrol.onValueChanged += OnValueChanged;
        if (_btn is not null) _btn.onClick += Click;
        if (_scrol is not null) OnValueChanged(_scrol.normalizedPosition);
    }

    protected override void OnDisabled()
    {
        if (_scrol is not null) _scrol.onValueChanged -= OnValueChanged;
        if (_btn is not null) _btn.onClick -= Click;
    }

    private void OnValueChanged(Vector2 position)
    {
        if (_btn is null) return;
        _btn.interactable = _direction switch
        {
            Directions.up => position.Y < 1f,
            Directions.down => position.Y > 0f,
            Directions.left => position.X > 0f,
            _ => position.X < 1f,
        };
    }

    public void Click()
    {
        if (_scrol is null) return;
        // Never resting exactly on an edge, so the view's own clamping does not eat the push.
        _scrol.verticalNormalizedPosition = Math.Clamp(_scrol.verticalNormalizedPosition, EdgeMargin, 1f - EdgeMargin);
        _scrol.horizontalNormalizedPosition = Math.Clamp(_scrol.horizontalNormalizedPosition, EdgeMargin, 1f - EdgeMargin);
        var size = (_scrol.viewport ?? _scrol.rectTransform).rect.size;
        _scrol.velocity = _direction switch
        {
            Directions.up => new Vector2(0, -size.Y),
            Directions.down => new Vector2(0, size.Y),
            Directions.left => new Vector2(size.X, 0),
            _ => new Vector2(-size.X, 0),
        };
    }
}
