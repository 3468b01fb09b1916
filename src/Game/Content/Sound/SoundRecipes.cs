/*
 * Holds the table that turns a sound's key into the recipe SoundRenderer synthesizes. The lists
 * are built once, when the class is first used, then indexed into a dictionary that the string
 * lookup reads; the integer lookup goes straight to the named list, so inserting or reordering
 * entries there shifts what each later index means. Both lookups answer null for something unknown
 * instead of throwing, and SoundBank turns that into a log line. Nothing is rendered here: an
 * entry is only parameters, and SoundBank.Warm walks the whole set to render it ahead of time.
 */
using F = Game.Content.Sound.SoundFamily;

namespace Game.Content.Sound;

/// <summary>
/// The recipe of every named sound of the game, by the sound's name (the names of the game's sound list, in its
/// order), plus the character voices. Every name gets its own recipe: siblings of a family differ in pitch, length,
/// variant or seed, so no two sounds are the same.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// Fills in what varies between entries and leaves PeakDb at -3 and Seed at the hash of the
    /// key, so renaming a key also changes its noise and random placements. The positional numbers
    /// are pitch, length and variant, all relative to the family: "sfxEyeshadow2" with 1.1, 0.7 and
    /// 1 is a Sparkle a tenth higher, 0.75 × 0.7 = 0.525 seconds long, with the eight notes of
    /// variant 1. What a variant number means is decided by each family's method in SoundRenderer.
    /// </summary>
    private static SoundRecipe R(string key, F family, float pitch = 1, float length = 1, int variant = 0, bool loop = false) =>
        new(key, family) { Pitch = pitch, LengthScale = length, Variant = variant, Loop = loop };

    /// <summary>The game's sound names with their recipes, in the order of the sound list (index 0 is "none").</summary>
    public static readonly IReadOnlyList<SoundRecipe> Named =
    [
        R("none", F.Click, 0.6f, 0.8f),
        R("sfxBG", F.Music, loop: true),
        R("sfxButtonClick", F.Click),
        R("sfxEndLv", F.Fanfare),
        R("sfxMoveItem", F.Swoosh, 1.2f, 0.8f, 1),
        R("sfxLidOpen", F.Pop, 0.7f, 0.9f),
        R("sfxShampoo", F.Squelch),
        R("sfxShampooComb", F.Scrub, 1.3f, 0.9f, 1),
        R("sfxShowerHead", F.Spray, 0.8f, loop: true),
        R("sfxSurgicalTweezers1", F.Tink),
        R("sfxSurgicalTweezers2", F.Squirm, 1.25f, 0.8f, loop: true),
        R("sfxSurgicalTweezers3", F.Pop, 1.1f, 1, 1),
        R("sfxSurgicalTweezers4", F.Tink, 0.85f, 1, 1),
        R("sfxScarMedicine", F.Squish, 1.1f),
        R("sfxScarMedicine1", F.Puff, 1.3f, 0.8f),
        R("sfxScarMedicine2", F.Sparkle, 0.9f, 0.8f),
        R("sfxMedicalAcneneedles1", F.Click, 1.6f, 0.9f),
        R("sfxMedicalAcneneedles2", F.Pop, 1.3f, 0.8f),
        R("sfxMedicalAcneneedles3", F.Pop, 0.9f, 1.1f, 2),
        R("sfxMaskPowder1", F.Puff),
        R("sfxMaskPowder2", F.Puff, 0.8f, 1.3f),
        R("sfxMaskPowder3", F.Brush, 0.9f, 1.2f, 1),
        R("sfxFaceWashsponge", F.Scrub, 0.8f, 1.2f),
        R("sfxFillerSyringe1", F.Squeak),
        R("sfxFillerSyringe2", F.Spray, 0.6f, 0.8f),
        R("sfxFillerSyringe3", F.Click, 1.1f, 1.2f, 1),
        R("sfxTheScissors", F.Snip),
        R("sfxFoundation1", F.Wipe, 0.8f),
        R("sfxFoundation2", F.Wipe, 0.7f, 1.2f, 2),
        R("sfxEyeshadow1", F.Brush, 1.1f),
        R("sfxEyeshadow2", F.Sparkle, 1.1f, 0.7f, 1),
        R("sfxLipstick", F.Squeak, 0.75f, 0.8f, 1),
        R("sfxBlush", F.Brush, 0.8f, 1.4f),
        R("sfxMakeupRemover1", F.Wipe, 1.1f),
        R("sfxMakeupRemover2", F.Wipe, 1.2f, 0.9f, 1),
        R("sfxMakeupRemover3", F.Wipe, 1.0f, 1.3f, 2),
        R("sfxToothpaste1", F.Squelch, 1.4f, 0.8f),
        R("sfxToothpaste2", F.Scrub, 1.5f, 1.0f, 2),
        R("sfxWaterToothpick", F.Spray, 1.3f, 0.6f, 1),
        R("sfxSyringe", F.Squeak, 1.2f, 1.2f),
        R("sfxShave", F.Buzz, 1.3f, 1.2f, 1),
        R("sfxFakeEyes1", F.Pop, 0.8f, 1.2f, 1),
        R("sfxFakeEyes2", F.Sparkle, 1.2f, 0.9f, 2),
        R("sfxEyebrowPencil", F.Scratch, 1.2f, 1, 1),
        R("sfxConcealer", F.Squish, 1.3f, 0.8f),
        R("sfxCleanser", F.Bubbles, 1.1f),
        R("sfxHairdye1", F.Squelch, 0.8f, 1.2f, 1),
        R("sfxHairdye2", F.Scrub, 0.7f, 1.4f, 1),
        R("sfxAccessory", F.Sparkle, 1.3f, 0.9f),
        R("sfxInsectSpray1", F.Spray, 1.1f),
        R("sfxInsectSpray2", F.Spray, 1.0f, 1.2f, 1),
        R("sfxInsectSpray3", F.Spray, 1.15f, 1.1f, loop: true),
        R("sfxEyedrops1", F.Drip),
        R("sfxEyedrops2", F.Drip, 1.3f, 0.9f),
        R("sfxEyelash", F.Swoosh, 1.6f, 0.7f, 1),
        R("sfxSilicon", F.Squish, 0.8f, 1.2f),
        R("sfxMedicalsutureneedle", F.Zip),
        R("sfxRazor", F.Scrape, 1.4f, 0.9f),
        R("sfxCylinder", F.Spray, 0.5f, 1.4f),
        R("sfxCylinder2", F.Thud, 1.6f, 0.8f, 1),
        R("sfxPliers", F.Snip, 0.8f, 1.2f, 1),
        R("sfxMagicWater", F.Bell),
        R("sfxMagicWater1", F.Bell, 1.19f, 0.9f, 1),
        R("sfxOclock2", F.Tick),
        R("sfxComplete", F.Jingle),
        R("sfxShampoo1", F.Bubbles, 0.9f, 1, 1, loop: true),
        R("sfxPickupbettle", F.Squeak, 1.5f, 0.6f, 1),
        R("sfxLice", F.Crawl, loop: true),
        R("sfxWorms", F.Squirm, loop: true),
        R("sfxCottonSwab", F.Wipe, 1.5f, 0.6f),
        R("sfxScratch", F.Scratch),
        R("sfxShavingFoam1", F.Spray, 0.9f, 1.1f, 2),
        R("sfxShavingFoam2", F.Bubbles, 1.3f, 0.8f, 2),
        R("sfxShavingFoam3", F.Squish, 0.7f, 1.3f),
        R("sfxEarPicking", F.Scrape, 1.8f, 0.7f),
        R("sfxSterilizingSolution", F.Fizz),
        R("sfxAcne", F.Pop, 1.0f, 1, 2),
        R("sfxAcne1", F.Pop, 1.2f, 1.1f),
        R("sfxMedicatedCotton", F.Wipe, 1.3f, 0.8f, 1),
        R("sfxHairRemovalCream", F.Squelch, 0.7f, 1.3f),
        R("sfxFeathering", F.Brush, 1.25f, 1.6f, 2),
        R("sfxBee", F.Buzz, loop: true),
        R("sfxLump", F.Thud),
        R("sfxScrape", F.Scrape),
        R("sfxPapu", F.Pop, 0.75f, 1.2f, 2),
        R("sfxPapu1", F.Pop, 0.85f, 1.3f),
        R("sfxLongAcne", F.Squelch, 1.1f, 2.0f, 2),
        R("sfxCheering", F.Cheer),
        R("sfxBlood", F.Drip, 1.0f, 1, 1),
        R("sfxWaterbubble", F.Bubbles, 0.8f, 1.2f),
        R("sfxLazer", F.Laser),
        R("sfxMedicalKnife", F.Slice),
        R("sfx_hydrogenperoxide", F.Fizz, 1.2f, 1.2f),
        R("sfx_capsules", F.Rattle),
        R("sfx_capsules1", F.Rattle, 0.8f, 0.8f, 1),
        R("sfx_pandemic", F.Voice, 1, 1, 5),
        R("sfx_footsteps", F.Footsteps),
        R("sfx_santaclaus", F.HoHo),
        R("sfx_reindeer1", F.Sleigh),
        R("sfx_reindeer2", F.Hooves),
        R("sfx_drool", F.Slurp, 1, 1, 1),
        R("sfx_xmas", F.Music, 1, 1, 1, loop: true),
        R("sfx_medicalknife_xmas", F.Slice, 1.12f, 1.1f, 1),
        R("sfx_ringtone", F.Ring),
        R("sfx_poisiondrop", F.Drip, 0.8f, 1.3f, 2),
        R("sfx_MissSorrel", F.Fanfare, 1, 1, 1),
        R("sfx_hairdryer", F.Hairdryer, loop: true),
        R("sfx_lick", F.Slurp),
        R("sfx_hmm", F.Voice, 1, 1, 2),
        R("sfx_jump", F.Boing),
        R("sfx_scream", F.Scream),
    ];

    /// <summary>The character's reaction voices, beside the named sounds.</summary>
    public static readonly IReadOnlyList<SoundRecipe> Voices =
    [
        R(VoiceOoh, F.Voice, 1.05f),
        R(VoiceEek, F.Voice, 1, 1, 1),
        R(VoiceYay, F.Voice, 1, 1, 3),
        R(VoiceOuch, F.Voice, 1, 1, 4),
        R(VoiceScream, F.Scream, 1.15f, 0.8f),
    ];

    /// <summary>
    /// These keys are compile-time constants, so the Voices list above can use them whatever the
    /// order of the fields. This one glides from 346.5 down to 262.5 Hz, the family's 330 and 250
    /// times 1.05.
    /// </summary>
    public const string VoiceOoh = "voice_ooh";
    /// <summary>
    /// Variant 1 of the Voice family: 0.32 seconds, rising from 520 to 880 Hz.
    /// </summary>
    public const string VoiceEek = "voice_eek";
    /// <summary>
    /// Variant 3 of the Voice family: 0.42 seconds, rising from 380 to 560 Hz.
    /// </summary>
    public const string VoiceYay = "voice_yay";
    /// <summary>
    /// Variant 4 of the Voice family: 0.38 seconds, falling from 480 to 300 Hz.
    /// </summary>
    public const string VoiceOuch = "voice_ouch";
    /// <summary>
    /// Shares the Scream family with "sfx_scream" but is higher and shorter, 0.75 × 0.8 = 0.6
    /// seconds, and its own key gives it another seed.
    /// </summary>
    public const string VoiceScream = "voice_scream";

    /// <summary>
    /// Must stay below Named and Voices: static fields are initialized in textual order, and above
    /// them it would read null lists and the class would fail to initialize. ToDictionary throws on
    /// a repeated key, so one duplicate in either list breaks every lookup, not just its own. Keys
    /// match by exact case.
    /// </summary>
    private static readonly Dictionary<string, SoundRecipe> ByKey =
        Named.Concat(Voices).ToDictionary(r => r.Key, StringComparer.Ordinal);

    /// <summary>The recipe of a sound name (e.g. "sfxButtonClick"), or null for an unknown name.</summary>
    public static SoundRecipe? For(string name) => ByKey.GetValueOrDefault(name);

    /// <summary>The recipe at a position of the sound list (0..110), or null outside it.</summary>
    public static SoundRecipe? For(int index) => index >= 0 && index < Named.Count ? Named[index] : null;

    /// <summary>
    /// A lazy sequence that walks the two lists again on each enumeration, named sounds first.
    /// Anything added to either list is therefore picked up by SoundBank.Warm without further
    /// registration.
    /// </summary>
    public static IEnumerable<SoundRecipe> All => Named.Concat(Voices);
}
