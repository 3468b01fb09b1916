using System.Numerics;
using Platform.Core;

namespace Platform.Tweening;

/// <summary>A tween of one value, read and written through a getter and a setter.</summary>
public abstract class Tweener : Tween
{
    internal Tweener() : base(Ease.OutQuad) { }

    /// <summary>Plays from the end value to the current one: the target jumps to the end value at once.</summary>
    public abstract Tweener From(bool isRelative = false);

    /// <summary>Plays from the given value to the end value: the target jumps to it at once.</summary>
    public abstract Tweener From(float fromValue);

    public abstract Tweener From(Vector2 fromValue);
    public abstract Tweener From(Vector3 fromValue);
    public abstract Tweener From(Color fromValue);
}
