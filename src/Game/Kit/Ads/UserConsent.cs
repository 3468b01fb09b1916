namespace Game.Kit.Ads;

/// <summary>The player's stored privacy answer.</summary>
public enum UserConsent
{
    Unset = 0,
    Accept = 1,
    Deny = 2,
}
