using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>A frame-rate readout, refreshed once every <see cref="pollingTime"/> seconds.</summary>
public class TestFPS : MonoBehaviour
{
    public Text? FpsText;
    public float pollingTime = 1f;
    public float time;
    public int FrameCount;

    protected override void Update() => Count(Time.deltaTime);

    /// <summary>Counts one frame of the given length and shows the rate once a polling period is full.</summary>
    public void Count(float frameTime)
    {
        time += frameTime;
        FrameCount++;
        if (time < pollingTime) return;
        var rate = (int)Math.Round(FrameCount / time, MidpointRounding.ToEven);
        if (FpsText is not null) FpsText.text = rate.ToString(CultureInfo.InvariantCulture) + " FPS";
        FrameCount = 0;
        time -= pollingTime;
    }
}
