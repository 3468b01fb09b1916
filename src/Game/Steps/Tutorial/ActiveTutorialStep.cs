using Platform.Core;

namespace Game.Steps.Tutorial;

/// <summary>A static hint: shows one object when it first becomes active.</summary>
public sealed class ActiveTutorialStep : MonoBehaviour
{
    public GameObject? TutorialObject;

    protected override void Start() => TutorialObject?.SetActive(true);
}
