using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.Steps.Stages;

/// <summary>One stage cell of the bar: its frame (the cell itself), its tool icon (first child) and its tick (second child).</summary>
public sealed class _StageUI
{
    public const float IconPopSeconds = 0.25f;

    public readonly Transform _trf;
    public readonly Image? _frame;
    public readonly Image? _icon;
    public readonly GameObject? _check;
    public readonly _FrameSpriteSO _frameSprite;

    public _StateStageEnum State { get; private set; } = _StateStageEnum.Todo;

    /// <summary>The cell's place in its row (local), which the show effect slides it to.</summary>
    public Vector2 Position;

    public _StageUI(Transform cell, _FrameSpriteSO frames)
    {
        _trf = cell;
        _frameSprite = frames;
        _frame = cell.gameObject.GetComponent<Image>();
        if (cell.childCount > 0) _icon = cell.GetChild(0).gameObject.GetComponent<Image>();
        if (cell.childCount > 1) _check = cell.GetChild(1).gameObject;
    }

    public bool IsActive => _trf.gameObject.activeInHierarchy;

    public void SetActive(bool isActive) => _trf.gameObject.SetActive(isActive);

    public void SetState(_StateStageEnum state)
    {
        State = state;
        if (_frame is not null)
        {
            _frame.sprite = _frameSprite.At(state == _StateStageEnum.Doing ? 1 : 0);
            _frame.SetNativeSize();
        }
        _check?.SetActive(state == _StateStageEnum.Complete);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (_icon is null) return;
        _icon.sprite = sprite;
        var t = _icon.transform;
        DOTween.Kill(t);
        t.localScale = Vector3.Zero;
        t.DOScale(1f, IconPopSeconds).SetEase(Ease.OutBack).SetTarget(t);
    }

    /// <summary>The state a cell at <paramref name="index"/> shows while the stage at <paramref name="running"/> runs.</summary>
    public static _StateStageEnum StateFor(int index, int running) =>
        index < running ? _StateStageEnum.Complete : index == running ? _StateStageEnum.Doing : _StateStageEnum.Todo;
}
