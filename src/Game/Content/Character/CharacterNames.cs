namespace Game.Content.Character;

/// <summary>The bone, slot, attachment, skin and animation names of the character skeleton, for steps and templates.</summary>
public static class CharacterNames
{
    // Bones.
    public const string Root = "root";
    public const string Body = "body";
    public const string Neck = "neck";
    public const string Head = "head";
    public const string EyeL = "eye_l";
    public const string EyeR = "eye_r";
    public const string BrowL = "brow_l";
    public const string BrowR = "brow_r";
    public const string Mouth = "mouth";
    public const string Nose = "nose";
    public const string HairBone = "hair";
    public const string Bugs = "bugs";

    // Slots, back to front.
    public const string HairBack = "hair_back";
    public const string BodySlot = "body";
    public const string NeckSlot = "neck";
    /// <summary>The outfit slot, with attachments "outfit" and "outfit_after" (the outfit switch of the rig).</summary>
    public const string Outfit = "outfit";
    public const string OutfitAfter = "outfit_after";
    public const string EarL = "ear_l";
    public const string EarR = "ear_r";
    public const string Face = "face";
    public const string Freckles = "freckles";
    public const string Blush = "blush";
    public const string EyeSlotL = "eye_l";
    public const string EyeSlotR = "eye_r";
    public const string BrowSlotL = "brow_l";
    public const string BrowSlotR = "brow_r";
    public const string NoseSlot = "nose";
    public const string MouthSlot = "mouth";
    public const string Beard = "beard";
    public const string HairFront = "hair_front";
    public const string HairShine = "hair_shine";
    /// <summary>The back of the head over everything of the face; shown by the "back" item skin.</summary>
    public const string BackView = "back_view";
    public const string BackNape = "back_nape";
    /// <summary>The slots whose colour is the hair colour: a dye changes their slot colour.</summary>
    public static readonly IReadOnlyList<string> HairSlots = [HairBack, HairFront, BackView];
    public const string Sweat = "sweat";
    public const string Glasses = "glasses";
    public const string Earrings = "earrings";
    public const string Bow = "bow";
    public const string Headband = "headband";
    public const string SantaHat = "santa_hat";

    // Trouble slots: each shows the attachment of its own name.
    public const string Dirt = "dirt";
    public const string Grime = "grime";
    public const string Makeup = "makeup";
    public const string Wax = "wax";
    public const string Acne = "acne";
    public const string Wounds = "wounds";
    public const string Lice = "lice";
    public const string Maggots = "maggots";
    public const string Scales = "scales";
    public const string Stings = "stings";

    // Expression attachments.
    public const string EyeOpen = "eye_open";
    public const string EyeClosed = "eye_closed";
    public const string EyeHappy = "eye_happy";
    public const string EyeWorried = "eye_worried";
    public const string EyeSurprised = "eye_surprised";
    public const string EyePain = "eye_pain";
    public const string BrowNormal = "brow";
    public const string MouthSmile = "mouth_smile";
    public const string MouthGrin = "mouth_grin";
    public const string MouthOpen = "mouth_open";
    public const string MouthO = "mouth_o";
    public const string MouthWorried = "mouth_worried";
    public const string MouthGrimace = "mouth_grimace";
    public const string MouthScream = "mouth_scream";

    /// <summary>
    /// The default skin holds the look; each accessory is also an item skin of its own name (its slot and attachment
    /// carry the same name), so combining skins puts it on.
    /// </summary>
    public const string DefaultSkin = "default";
    public static readonly IReadOnlyList<string> AccessorySkins = [Glasses, Earrings, Bow, Headband, SantaHat];

    /// <summary>The item skin that turns the character's back to the player (the head seen from behind).</summary>
    public const string SkinBack = "back";

    /// <summary>Skins of the nose slot: the swollen, crooked nose before a nose job, and the neat one after it.</summary>
    public const string SkinNoseBad = "nose_bad";
    public const string SkinNoseNew = "nose_new";

    /// <summary>A glint on the nose, its own slot and item skin of the same name.</summary>
    public const string NoseShine = "nose_shine";

    /// <summary>The item skin that restyles the hair (front, back and shine) as <paramref name="style"/>, in the hair's own colour.</summary>
    public static string SkinHair(HairStyle style) => "hair_" + style.ToString().ToLowerInvariant();

    // Animations.
    public const string Idle = "idle";
    public const string Happy = "happy";
    public const string Worried = "worried";
    public const string Pain = "pain";
    public const string Scream = "scream";
    public const string Surprised = "surprised";
    /// <summary>Scratching the head: a restless wiggle, for back views.</summary>
    public const string Scratch = "scratch";
    public const string Win = "Win";
    public const string WinLower = "win";

    /// <summary>The animation names templates use, each an alias of one of the moods above.</summary>
    public static readonly IReadOnlyDictionary<string, string> Aliases = new Dictionary<string, string>
    {
        ["idle0"] = Idle, ["idle01"] = Idle, ["idle02"] = Idle, ["idle07"] = Idle,
        ["IDLE1"] = Idle, ["IDLE2"] = Idle, ["IDLE3"] = Idle, ["IDLE4"] = Idle,
        ["action01"] = Pain, ["action02"] = Worried, ["action03"] = Happy, ["action04"] = Surprised,
        ["intro"] = Surprised, ["final"] = Win, ["default"] = Idle, ["outfit"] = Happy,
    };

    public static readonly IReadOnlyList<string> TroubleSlots = [Dirt, Grime, Makeup, Wax, Acne, Wounds, Lice, Maggots, Scales, Stings];

    public static string SlotOf(Trouble t) => t switch
    {
        Trouble.Dirt => Dirt,
        Trouble.Grime => Grime,
        Trouble.Makeup => Makeup,
        Trouble.Wax => Wax,
        Trouble.Acne => Acne,
        Trouble.Wounds => Wounds,
        Trouble.Lice => Lice,
        Trouble.Maggots => Maggots,
        Trouble.Scales => Scales,
        Trouble.Stings => Stings,
        _ => throw new ArgumentOutOfRangeException(nameof(t), "One trouble at a time."),
    };
}
