/*
 * Coroutines and tweens play the row of stage cells, and the caller must start WaitShow and
 * WaitHide as coroutines. _isShow is the state they share: WaitShow returns at once while it is
 * set, and both ways of hiding clear it. Before WaitShow, the caller must have filled in each
 * cell's Position and worked out the full bar width.
 */
using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Steps.Stages;

/// <summary>
/// The bar's entrance and exit: the cells pop up stacked in the middle, then the bar grows and they spread to
/// their places; leaving, they gather in the middle again and the last one shrinks away.
/// </summary>
public sealed class _EffectStage(RectTransform? imageBar)
{
    public const float Tween = 0.15f;
    public const float Pause = 0.5f;

    public readonly RectTransform? _imageBar = imageBar;
    public bool _isShow;

    public IEnumerator WaitShow(List<_StageUI> list, float xImageBar)
    {
        if (_isShow) yield break;
        _isShow = true;
        BarWidth(0f, 0f);
        if (list.Count > 0) list[0].SetActive(true);
        foreach (var cell in list)
        {
            // Cells that are still switched off are scaled too, so they are full size when the
            // spread switches them on after the pause.
            cell._trf.localScale = Vector3.Zero;
            cell._trf.DOScale(1f, Tween).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(Pause);
        BarWidth(xImageBar, Tween);
        foreach (var cell in list)
        {
            cell.SetActive(true);
            var p = cell._trf.localPosition;
            // Each cell starts from the row's middle, x 0. With three cells 250 apart they slide
            // to -250, 0 and 250 under a bar 500 wide.
            cell._trf.localPosition = new Vector3(0f, p.Y, p.Z);
            cell._trf.DOLocalMoveX(cell.Position.X, Tween).SetEase(Ease.Linear);
        }
    }

    public IEnumerator WaitHide(List<_StageUI> list)
    {
        // Cleared before the first wait, so the next row's WaitShow is not turned away while this
        // fold is still playing.
        _isShow = false;
        foreach (var cell in list) cell.SetState(_StateStageEnum.Complete);
        yield return new WaitForSeconds(Tween);
        BarWidth(0f, Tween);
        foreach (var cell in list) cell._trf.DOLocalMove(new Vector3(0f, 0f, cell._trf.localPosition.Z), Tween).SetEase(Ease.Linear);
        yield return new WaitForSeconds(Pause);
        for (var i = 0; i < list.Count; i++)
        {
            if (i == 0) list[0]._trf.DOScale(0f, Tween).SetEase(Ease.InBack);
            else list[i].SetActive(false);
        }
    }

    public void HideImmediate(List<_StageUI> list)
    {
        _isShow = false;
        foreach (var cell in list)
        {
            cell._trf.localScale = Vector3.Zero;
            var p = cell._trf.localPosition;
            cell._trf.localPosition = new Vector3(0f, p.Y, p.Z);
        }
    }

    private void BarWidth(float width, float seconds)
    {
        if (_imageBar is not { } bar || !bar) return;
        var size = new Vector2(width, bar.sizeDelta.Y);
        if (seconds <= 0f) bar.sizeDelta = size;
        else bar.DOSizeDelta(size, seconds).SetEase(Ease.Linear);
    }
}
