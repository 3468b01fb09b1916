using Platform.Core;
using Platform.Particles;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>The tray of the match-box game: its slots in order, the set being cleared and the effect of a clear.</summary>
public class _BigTray : MonoBehaviour
{
    public List<_TrayPutItem> _listTrayPutItem = [];
    public ParticleSystem? _effect;
    public List<GameObject> _listToolSame = [];
    public _MiniGameMatch? _miniGameMatch;

    public const float ShrinkSeconds = 0.25f;

    protected override void Start() => _miniGameMatch ??= GetComponentInParent<_MiniGameMatch>() ?? FindObjectOfType<_MiniGameMatch>();

    /// <summary>The first slot without a tool, or none when the tray is full.</summary>
    public _TrayPutItem? GetTrayCanPut() => _listTrayPutItem.FirstOrDefault(s => s.Tool is null);

    public void ResetToolInTrayWhenDropTool(_ToolId tool) =>
        _listTrayPutItem.FirstOrDefault(s => ReferenceEquals(s.Tool, tool))?.ResetTool();

    /// <summary>
    /// The set test: every slot holds a tool lying in the tray and equals its neighbour. A set moves into
    /// <see cref="_listToolSame"/> (in slot order) and leaves the slots empty.
    /// </summary>
    public bool IsToolsTheSame()
    {
        if (_listTrayPutItem.Count == 0) return false;
        foreach (var slot in _listTrayPutItem)
            if (slot.Tool is not { } tool || !tool || tool.GetComponent<_DragToolToTray>() is not { IsPutToTray: true }) return false;
        for (var i = 0; i + 1 < _listTrayPutItem.Count; i++)
            if (_listTrayPutItem[i] != _listTrayPutItem[i + 1]) return false;
        _listToolSame.Clear();
        foreach (var slot in _listTrayPutItem)
        {
            _listToolSame.Add(slot.Tool!.gameObject);
            slot.ResetTool();
        }
        return true;
    }

    /// <summary>Clears the set found last: the effect plays and its tools shrink away.</summary>
    public void RemoveToolsTheSame() => RemoveToolsTheSame(_listToolSame.ToList());

    /// <summary>
    /// Clears one set. The delayed clear passes the set it was scheduled for, so a second set found within the
    /// delay does not take the first one's place.
    /// </summary>
    public void RemoveToolsTheSame(IReadOnlyList<GameObject> set)
    {
        _effect?.Play();
        foreach (var go in set)
        {
            if (go is null || !go) continue;
            var item = go;
            item.transform.DOScale(0f, ShrinkSeconds).SetEase(Ease.InBack).OnComplete(() => item.SetActive(false));
        }
        _miniGameMatch?.PlaySoundCorrect();
    }
}
