using System.Collections;
using System.Numerics;
using Game.Content.Art;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Particles;
using Platform.Rendering;

namespace Game.Steps.Effects;

/// <summary>
/// Step and level feedback: the star spark and jingle at the end of every step, the end-of-level confetti (the
/// bee-sting level has a set of its own) and the staggered confetti of the end-of-content screen.
/// </summary>
public sealed class FxController : MonoBehaviour
{
    private static readonly WorldLocal<FxController> Instance = new();

    public static FxController? instance => Instance.Value is { } f && f ? f : null;

    public List<ParticleSystem> ListConfettiEnd = [];
    public List<ParticleSystem> ListConfettiEndLevel10 = [];
    public List<ParticleSystem> ListCopnfettiLeft = [];
    public List<ParticleSystem> ListCopnfettiRight = [];
    public GameObject? OriginConffetiEnd;

    private Transform? _confettiRoot;

    protected override void Awake()
    {
        Instance.Value = this;
        BuildDefaults();
    }

    // The scene has no editor: the confetti sets are built here, above the top of the screen.
    private void BuildDefaults()
    {
        _confettiRoot = new GameObject("Confetti").transform;
        _confettiRoot.SetParent(transform, false);
        if (ListConfettiEnd.Count == 0)
            ListConfettiEnd = [Cannon("ConfettiLeft", -4f), Cannon("ConfettiRight", 4f)];
        if (ListConfettiEndLevel10.Count == 0)
            ListConfettiEndLevel10 = [Cannon("HoneyLeft", -4f, [Palette.Gold, Palette.GoldHighlight, Color.Hex("#F2A93B")]),
                                      Cannon("HoneyRight", 4f, [Palette.Gold, Palette.GoldHighlight, Color.Hex("#F2A93B")])];
        if (OriginConffetiEnd is null)
        {
            OriginConffetiEnd = new GameObject("ConfettiEndContent");
            OriginConffetiEnd.transform.SetParent(_confettiRoot, false);
            for (var i = 0; i < 5; i++)
            {
                ListCopnfettiLeft.Add(EffectFactory.Confetti($"EndLeft{i}", OriginConffetiEnd.transform, new Vector3(-6f, -8f + i * 3f, 0f), 0.3f, burst: true));
                ListCopnfettiRight.Add(EffectFactory.Confetti($"EndRight{i}", OriginConffetiEnd.transform, new Vector3(6f, -8f + i * 3f, 0f), 0.3f, burst: true));
            }
            OriginConffetiEnd.SetActive(false);
        }
    }

    private ParticleSystem Cannon(string name, float x, Color[]? colours = null)
    {
        var holder = new GameObject(name + "Holder");
        holder.transform.SetParent(_confettiRoot, false);
        var ps = EffectFactory.Confetti(name, holder.transform, new Vector3(x, 13f, 0f), 5f, colours: colours);
        holder.SetActive(false);
        return ps;
    }

    // The confetti follow the camera, which zooms and moves between steps.
    protected override void LateUpdate()
    {
        if (_confettiRoot is null || Camera.main is not { } cam) return;
        var p = cam.transform.position;
        _confettiRoot.position = new Vector3(p.X, p.Y, 0f);
        var s = cam.orthographicSize / 12f;
        _confettiRoot.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>The step-complete jingle, then the given burst.</summary>
    public void PlayStarSpark(ParticleSystem? StarSpark)
    {
        SoundManager.instance?.PlaySoundFxComplete();
        if (StarSpark) StarSpark!.Play();
    }

    /// <summary>Plays (activating each system's parent) or stops (deactivating it) one end-of-level set.</summary>
    public void SetConfetti(bool isUseForLevelZell, bool Playing)
    {
        var list = isUseForLevelZell ? ListConfettiEndLevel10 : ListConfettiEnd;
        foreach (var ps in list)
        {
            if (!ps) continue;
            var holder = ps.transform.parent?.gameObject;
            if (Playing)
            {
                holder?.SetActive(true);
                ps.Play();
            }
            else
            {
                ps.Stop();
                holder?.SetActive(false);
            }
        }
    }

    /// <summary>Starts a staggered row: the system at <paramref name="count"/>, then each next one a second later.</summary>
    public void PlayConfettiEndContent(List<ParticleSystem> list, int count)
    {
        OriginConffetiEnd?.SetActive(true);
        StartCoroutine(Staggered(list, count));
    }

    /// <summary>One of the two rows of the end-of-content screen.</summary>
    public void PlayConfettiEndContent(bool rightSide, int count) =>
        PlayConfettiEndContent(rightSide ? ListCopnfettiRight : ListCopnfettiLeft, count);

    private static IEnumerator Staggered(List<ParticleSystem> list, int from)
    {
        for (var i = Math.Max(0, from); i < list.Count; i++)
        {
            if (list[i]) list[i].Play();
            yield return new WaitForSeconds(1f);
        }
    }

    public void StopConfettiEnd() => OriginConffetiEnd?.SetActive(false);
}
