namespace Game.Content.Art;

/// <summary>The simple filled glyphs of the game's buttons and panels.</summary>
public enum IconGlyph
{
    Home,
    Settings,
    Sound,
    SoundOff,
    Music,
    MusicOff,
    Vibration,
    VibrationOff,
    Skip,
    Lock,
    Video,
    Star,
    Hand,
    Close,
    Play,
    Next,
    Back,
    Replay,
    Levels,
    Check,
    Plus,
    Heart,
    Gift,
    Puzzle,
}
