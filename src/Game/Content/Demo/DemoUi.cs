using Game.Content.Sound;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Platform.UI;

namespace Game.Content.Demo;

/// <summary>
/// Drives the demo's UI: music loops, the button clicks, counts taps and buzzes the vibrator, the ring fills, the
/// badge fades.
/// </summary>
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
        var click = Clip("sfxButtonClick");
        var music = gameObject.AddComponent<AudioSource>();
        music.clip = Clip("sfxBG");
        music.loop = true;
        music.volume = 0.4f;
        music.Play();
        button?.onClick.AddListener(() =>
        {
            _taps++;
            music.PlayOneShot(click);
            if (counter is not null) counter.text = $"Taps: <b>{_taps}</b>";
            Vibrator.Current.Vibrate(120);
            tapped?.Invoke();
        });
    }

    /// <summary>A synthesized sound as a clip; its samples are made only when it first plays.</summary>
    private static AudioClip? Clip(string key)
    {
        var samples = SoundBank.Shared.Samples(key);
        if (samples is null) return null;
        return AudioClip.Create(key, samples.Length, 1, SoundBank.SampleRate, into => samples.CopyTo(into, 0));
    }

    protected override void Update()
    {
        var t = Time.time;
        if (ring is not null) ring.fillAmount = t * 0.35f % 1f;
        if (badge is not null) badge.alpha = 0.55f + 0.45f * MathF.Sin(t * 2f);
    }
}
