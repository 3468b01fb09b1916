namespace Game.Steps.Stages;

/// <summary>Authored with each stage for a banner the game does not show.</summary>
public enum TypeShowCollabBannerEnum
{
    None = 0,
    EndStep = 1,
    StartAndEndStep = 2,
}
