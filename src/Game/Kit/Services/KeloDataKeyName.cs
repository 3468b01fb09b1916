namespace Game.Kit.Services;

/// <summary>The stored keys of the kit's milestone counters.</summary>
public enum KeloDataKeyName
{
    kelokey_totalLevelcompleted,
    kelokey_totalAdInterView,
    kelokey_totalAdVideoView,
}
