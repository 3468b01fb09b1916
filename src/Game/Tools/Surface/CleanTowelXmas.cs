using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// The face towel of the Christmas level: the towel, plus the maggots and their blood marks (entry i of each list
/// belongs together), which go when the towel arrives. A resumed level hides them and shows each maggot's group.
/// </summary>
public sealed class CleanTowelXmas : CleanTowel
{
    public List<GameObject?> ListMaggot = [];
    public List<GameObject?> ListMoggotBlood = [];

    protected override void OnArrived()
    {
        for (var i = 0; i < ListMaggot.Count; i++)
        {
            ListMaggot[i]?.SetActive(false);
            Blood(i)?.SetActive(false);
        }
        base.OnArrived();
    }

    protected override void ShowFinishedLook()
    {
        base.ShowFinishedLook();
        for (var i = 0; i < ListMaggot.Count; i++)
        {
            if (ListMaggot[i] is { } maggot)
            {
                maggot.SetActive(false);
                maggot.transform.parent?.gameObject.SetActive(true);
            }
            Blood(i)?.SetActive(false);
        }
    }

    // A blood list shorter than the maggot list leaves the extra maggots without a mark rather than failing.
    private GameObject? Blood(int i) => i < ListMoggotBlood.Count ? ListMoggotBlood[i] : null;
}
