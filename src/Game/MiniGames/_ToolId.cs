using Platform.Core;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>One match-box tool: its kind and its looks at its start place and in the tray.</summary>
public class _ToolId : MonoBehaviour
{
    public int _idTool;
    public _ValueTransformTool? _valueTrfStart;
    public _ValueTransformTool? _valueTrfPutTray;

    public int IdTool => _idTool;

    protected override void Start() => SetToolToStartState(0f, null);

    /// <summary>Moves, turns and scales the tool back to its start look; <paramref name="onComplete"/> runs when the scale ends.</summary>
    public void SetToolToStartState(float duration, Action? onComplete)
    {
        if (_valueTrfStart is not { } start)
        {
            onComplete?.Invoke();
            return;
        }
        if (duration <= 0f)
        {
            transform.position = start.ValuePosition;
            transform.eulerAngles = start.ValueRotate;
            transform.localScale = start.ValueScale;
            onComplete?.Invoke();
            return;
        }
        transform.DOMove(start.ValuePosition, duration).SetEase(Ease.Linear);
        transform.DORotate(start.ValueRotate, duration);
        var scale = transform.DOScale(start.ValueScale, duration).SetEase(Ease.Linear);
        if (onComplete is not null) scale.OnComplete(onComplete);
    }

    /// <summary>The tray look: its tray scale over 0.2 s, its tray angle at once.</summary>
    public void SetToolPutTray()
    {
        if (_valueTrfPutTray is not { } tray) return;
        transform.DOScale(tray.ValueScale, 0.2f).SetEase(Ease.Linear);
        transform.eulerAngles = tray.ValueRotate;
    }
}
