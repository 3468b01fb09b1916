using Platform.Core;

namespace Game.Tools.Target;

/// <summary>The Christmas level's knife: each spot it cuts opens a maggot wound; the last cut ends the step half a second later. It offers no skip.</summary>
public sealed class MedicalKnifeScar : ScarTreatStep
{
    private static readonly WorldLocal<MedicalKnifeScar> Live = new();

    public static MedicalKnifeScar? instance => Live.Value is { } k && k ? k : null;

    public string Idle = "";
    public string Action = "";

    protected override void OnCreated() => Live.Value = this;

    public override void StartIntro() => IntroWith(skipHook: false, () =>
    {
        Unlock();
        isStartIntro = false;
        EnableCollider(true);
    });

    protected override void OnHit(Transform point)
    {
        var maggot = point.GetComponent<MaggotXmas>();
        if (maggot is null) Debug.LogWarning($"{name}: cut point '{point.name}' has no Christmas maggot");
        maggot?.ActiveMaggot();
        CheckEnd();
    }
}
