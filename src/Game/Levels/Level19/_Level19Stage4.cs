using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Physics;

namespace Game.Levels.Level19;

/// <summary>The callus knife: each end point is a callus piece that comes loose and falls; the knife leaves after the last.</summary>
public class _Level19Stage4 : Level19Stage
{
    public const int PieceSound = 6;

    public _ContentShowHide? _knife;
    public List<Rigidbody2D> _listHorny = [];
    public _DragItemToPos? _knifeDrag;
    public ParticleSystem? _effectKnife;
    public GameObject? _dash;
    public ParticleSystem? _effect;
    public int _count;

    protected override void OnEnable() => SlideIn(_knife, () => Show(_dash, true));

    public void RemoveHorny(int index)
    {
        Vibrate();
        Sound(PieceSound);
        Show(_dash, false);
        var piece = index >= 0 && index < _listHorny.Count ? _listHorny[index] : null;
        if (piece is not null) piece.bodyType = RigidbodyType2D.Dynamic;

        _count++;
        var last = _count >= _listHorny.Count;
        Play(_effectKnife);
        After(0.5f, () =>
        {
            // After the last piece the knife is on its way out: re-arming it would let a press pull it back.
            if (!last && _knifeDrag is not null) _knifeDrag.HasReachedEnd = false;
            After(2f, () => Show(piece?.gameObject, false));
        });
        if (!last) return;
        _effectKnife?.Stop();
        MoveBy(_knife, true, 10f, () =>
        {
            Sound(EndSound);
            Show(_knife?.gameObject, false);
            Play(_effect);
            Vibrate();
            Report();
        });
    }
}
