using Platform.Core;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>The in-game hint: shown while the running step waits for a tap, gently pulsing.</summary>
public class TapHint : MonoBehaviour
{
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_text is null) return;
        var waiting = Content.Levels.PlaceholderStep.waitingCount > 0;
        var a = waiting ? 0.65f + 0.35f * MathF.Sin(Time.time * 4f) : 0f;
        _text.color = _text.color.WithAlpha(a);
    }
}
