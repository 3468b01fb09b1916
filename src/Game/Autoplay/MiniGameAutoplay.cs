/*
 * Plays the running mini-game and works its popups by planning finger samples ahead and feeding
 * them to the bot. Begin looks for popup buttons first, and only with none up does it plan a move
 * for a match or sort game that is not yet won. A plan fills the finger queue and sets a frame
 * count; Continue then sends one sample per frame and, once the queue is empty, counts the frames
 * down before Begin may plan again from the new state.
 */
using System.Numerics;
using Game.MiniGames;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Autoplay;

/// <summary>
/// The mini-games, through the finger only, when the bot is told to play them: it takes the offer (or closes it
/// when the stars do not reach), plays
/// the running mini-game (following the tutorial's hand while it points, then tapping alike tiles together, or
/// dragging each loose tool onto the one lying on its home) and presses Next on the completion popup.
/// </summary>
public sealed class MiniGameAutoplay : IStepAutoplay
{
    /// <summary>Popups grow in; a button is pressed once it has been up this long.</summary>
    public const float PopupSettleSeconds = 0.6f;

    /// <summary>
    /// One entry per frame: down presses, up releases, and neither flag set means a move to the
    /// point.
    /// </summary>
    private readonly Queue<(Vector2 point, bool down, bool up)> _finger = new();
    private int _waitFrames;
    private float _seenSince = -1f;
    private string? _seen;

    public bool Begin(Autoplayer bot)
    {
        if (!bot.playMiniGames) return false;
        if (ButtonUp("MiniGameNextButton", out var next)) return PressWhenSettled(bot, "MiniGameNextButton", next);
        if (ButtonUp("MiniGamePlayButton", out var play)) return PressWhenSettled(bot, "MiniGamePlayButton", play);
        // Reached only when Play is not pressable. The bot's own screen tapping skips this button
        // while playMiniGames is on, so the offer is closed here.
        if (ButtonUp("MiniGameCloseButton", out var close)) return PressWhenSettled(bot, "MiniGameCloseButton", close);
        // With no popup button up, the settle time starts over for the next one.
        _seen = null;
        if (_MiniGameMatch.Instance is { isWon: false } match) return PlanMatch(bot, match);
        if (_MiniGameSort.Instance is { isWon: false } sort) return PlanSort(bot, sort);
        return false;
    }

    public bool Continue(Autoplayer bot)
    {
        if (_finger.Count > 0)
        {
            var (point, down, up) = _finger.Dequeue();
            if (down) bot.Press(point);
            else if (up) bot.Release();
            else bot.Move(point);
            return true;
        }
        // Wait(6) keeps the bot busy for six calls; the sixth brings the count to 0 and returns
        // false.
        return --_waitFrames > 0;
    }

    /// <summary>
    /// Returns false while the button settles, so Begin runs again on later frames with the same
    /// name until the time is up. A different name restarts the clock.
    /// </summary>
    private bool PressWhenSettled(Autoplayer bot, string name, Vector2 point)
    {
        if (_seen != name)
        {
            _seen = name;
            _seenSince = Time.time;
            return false;
        }
        if (Time.time - _seenSince < PopupSettleSeconds) return false;
        _seen = null;
        bot.Tap(point);
        _waitFrames = 3;
        return true;
    }

    // ------------------------------------------------------------------ match box

    private bool PlanMatch(Autoplayer bot, _MiniGameMatch match)
    {
        var tiles = match.GetComponentsInChildren<_DragToolToTray>().Where(t => !t._isCorrect).ToList();
        var tutorial = match.GetComponentInChildren<_TutMiniGameMatchBox>();
        _DragToolToTray? pick;
        if (tutorial is not null)
        {
            // While the tutorial runs only the tile under the hand takes a tap.
            if (tutorial._hand is not { activeSelf: true } hand) return Wait(6);
            var at = hand.transform.position;
            // Depth is dropped, so the nearest tile is judged in the plane only.
            pick = tiles.OrderBy(t => Vector2.Distance(Flat(t.transform.position), Flat(at))).FirstOrDefault();
        }
        else
        {
            // The kinds lying in the tray decide the pick. With only kind 4 there, a free 4 is
            // taken; with an empty tray, a tile of the most numerous free kind; with 4 and 7
            // mixed, none, so a tray tile is tapped instead.
            var inTray = tiles.Where(t => t.IsPutToTray).Select(t => t.GetComponent<_ToolId>()!.IdTool).Distinct().ToList();
            var free = tiles.Where(t => !t.IsPutToTray && Tappable(t.gameObject)).ToList();
            pick = inTray.Count == 1
                ? free.FirstOrDefault(t => t.GetComponent<_ToolId>()!.IdTool == inTray[0])
                : inTray.Count == 0
                    ? free.GroupBy(t => t.GetComponent<_ToolId>()!.IdTool).OrderByDescending(g => g.Count()).FirstOrDefault()?.First()
                    : null;
            // A tray that cannot become a set gives a tile back.
            pick ??= tiles.FirstOrDefault(t => t.IsPutToTray);
        }
        if (pick is null) return Wait(6);
        var point = bot.ToScreen(Grip(pick.gameObject));
        _finger.Enqueue((point, true, false));
        _finger.Enqueue((point, false, true));
        _waitFrames = 8;
        return true;
    }

    // ------------------------------------------------------------------ sort

    private bool PlanSort(Autoplayer bot, _MiniGameSort sort)
    {
        foreach (var tool in sort._listToolSort)
        {
            // The first slot without a tool is the goal, and the drag ends one unit above it.
            if (tool.GetComponent<_DragToolToCorrectPos>() is { IsCorrectPos: false } slotted && slotted._posCorrect.FirstOrDefault(s => !s.IsExistToolPutOn) is { } slot)
            {
                Drag(bot, tool.gameObject, slot.Pos + new Vector3(0f, 1f, 0f), 40);
                return true;
            }
            if (tool.GetComponent<_DragToolToPos>() is not { IsCorrectPos: false }) continue;
            // The tool lying within 0.05 of this tool's home marks where to drop; with none there,
            // this tool is passed over.
            var occupant = sort._listToolSort.FirstOrDefault(t => t != tool && Vector3.Distance(t.transform.position, tool.PosCorrect) < 0.05f);
            if (occupant is null) continue;
            Drag(bot, tool.gameObject, occupant.transform.position, 24);
            return true;
        }
        return Wait(10);
    }

    /// <summary>
    /// The target is meant for the tool's own position, but the finger holds its collider's centre,
    /// so that offset is added: tool at x 2, grip at 2.5, target 6 gives a release at 6.5. With 40
    /// frames the queue gets 42 samples.
    /// </summary>
    private void Drag(Autoplayer bot, GameObject tool, Vector3 target, int frames)
    {
        var grip = Grip(tool);
        var from = bot.ToScreen(grip);
        var to = bot.ToScreen(target - tool.transform.position + grip);
        _finger.Enqueue((from, true, false));
        for (var i = 1; i <= frames; i++) _finger.Enqueue((Vector2.Lerp(from, to, i / (float)frames), false, false));
        _finger.Enqueue((to, false, true));
        _waitFrames = 10;
    }

    // ------------------------------------------------------------------ helpers

    private bool Wait(int frames)
    {
        _waitFrames = frames;
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool Tappable(GameObject go) => go.activeInHierarchy && go.GetComponent<Collider2D>() is { enabled: true };

    private static Vector3 Grip(GameObject tool)
    {
        var c = tool.GetComponent<Collider2D>()?.bounds.center ?? Flat(tool.transform.position);
        return new Vector3(c.X, c.Y, 0f);
    }

    private static bool ButtonUp(string name, out Vector2 point)
    {
        point = default;
        if (GameObject.Find(name) is not { activeInHierarchy: true } go) return false;
        if (go.GetComponent<Button>() is not { } button || !button.IsInteractable()) return false;
        if (go.transform is not RectTransform rt) return false;
        Canvas.ForceUpdateCanvases();
        point = rt.worldRect.center;
        // A button under another element is not up: the topmost hit must belong to it.
        var hit = EventSystem.current.RaycastTop(point);
        return hit.gameObject is { } top && top.transform.IsChildOf(rt);
    }
}
