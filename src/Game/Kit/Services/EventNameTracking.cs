namespace Game.Kit.Services;

/// <summary>The analytics event names the kit sends; each name is the event's wire name (a trailing underscore takes a number).</summary>
public enum EventNameTracking
{
    general_user_active,
    loading_start,
    loading_end,
    tutorial_begin,
    tutorial_complete,
    tutorial_step_,
    setting_sound,
    setting_music,
    setting_vibrate,
    rate_show,
    rate_notnow,
    rate_submit,
    spend_virtual_currency,
    earn_virtual_currency,
    campaign_level_complete_,
    campaign_levelup_,
    campaign_first_open,
    campaign_day_,
    campaign_session_,
    campaign_ad_total_view_,
    campaign_ad_inter_view_,
    campaign_ad_video_view_,
    cross_frame_show,
    cross_list_show,
    cross_frame_click,
    cross_list_click,
}
