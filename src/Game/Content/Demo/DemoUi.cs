using Platform.Core;
using Platform.Device;
using Platform.UI;

namespace Game.Content.Demo;

/// <summary>Drives the demo's UI: the button counts taps (and buzzes the vibrator), the ring fills, the badge fades.</summary>
internal sealed class DemoUi : MonoBehaviour
{
    private int _taps;

    public Image? ring { get; set; }
    public CanvasGroup? badge { get; set; }
    public Text? counter { get; set; }
    public Button? button { get; set; }

    /// <summary>Called on every tap of the button, after the count went up.</summary>
    public event Action? tapped;

    protected override void Start()
    {
        button?.onClick.AddListener(() =>
        {
            _taps++;
            if (counter is not null) counter.text = $"Taps: <b>{_taps}</b>";
            Vibrator.Current.Vibrate(120);
            tapped?.Invoke();
        });
    }

    protected override void Update()
    {
        var t = Time.time;
        if (ring is not null) ring.fillAmount = t * 0.35f % 1f;
        if (badge is not null) badge.alpha = 0.55f + 0.45f * MathF.Sin(t * 2f);
    }
}
