namespace Game.Content.Sound;

/// <summary>Vowel colours of the character voices; <see cref="M"/> is a closed-mouth hum.</summary>
public enum Vowel
{
    A,
    E,
    I,
    O,
    U,
    M,
}
