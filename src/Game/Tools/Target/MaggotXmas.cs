using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>A spot of the Christmas knife: the cut opens a maggot wound here.</summary>
public sealed class MaggotXmas : MonoBehaviour
{
    public GameObject? MaggotScar;
    public GameObject? Tutorial;

    public void ActiveMaggot()
    {
        SoundManager.instance?.PlaySoundFx(SoundType.sfx_medicalknife_xmas, false);
        if (MaggotScar is not null && MaggotScar) MaggotScar.SetActive(true);
        if (Tutorial is not null && Tutorial) Tutorial.SetActive(false);
    }
}
