namespace Game.Kit.Ads;

/// <summary>Whether a show request was eligible; the names are reported as the show result.</summary>
public enum ADConditionShowReult
{
    Co_Eligible = 0,
    Ad_Not_Loaded = 1,
    Ad_Removed = 2,
    Not_Enough_Interval_Time_With_Inter = 3,
    Not_Enough_Interval_Time_With_Reward = 4,
    Not_Enough_Interval_Time_With_AppOpen = 5,
    Not_Enough_Interval_Time_From_Start = 6,
}
