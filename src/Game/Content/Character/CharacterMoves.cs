/*
 * Writes the character's animations as keyframes through the skeleton builder. AddAll is the way
 * in: it registers each mood under its own name, then each template alias with the mood it stands
 * for. A mood first calls Keys to set the face at time 0, then layers movement on top: Brows holds
 * a brow pose, Wave spreads values over the duration and Bugs wiggles the critters. Every Wave
 * here starts and ends on the same value, so a repeat joins without a jump.
 */
using Platform.Skeleton;
using N = Game.Content.Character.CharacterNames;

namespace Game.Content.Character;

/// <summary>
/// The character's animations: a breathing idle with a blink, the reactions and the win dance. Every animation
/// keys the face's slots at its start, so whatever played before leaves no expression behind.
/// </summary>
internal static class CharacterMoves
{
    private static readonly Curve Smooth = Curve.Smooth;

    private sealed record Face(string Eyes, string Mouth, bool Blush = false, bool Sweat = false);

    /// <summary>
    /// Blush and sweat are keyed to null when unused, which clears one left showing by an earlier
    /// animation; skipping the key would not. The brow attachment is the same for every mood, as
    /// brow expression comes from turning the bones in Brows.
    /// </summary>
    private static void Keys(AnimationBuilder a, Face f)
    {
        a.Attachment(N.EyeSlotL, 0, f.Eyes)
            .Attachment(N.EyeSlotR, 0, f.Eyes)
            .Attachment(N.MouthSlot, 0, f.Mouth)
            .Attachment(N.BrowSlotL, 0, N.BrowNormal)
            .Attachment(N.BrowSlotR, 0, N.BrowNormal)
            .Attachment(N.Blush, 0, f.Blush ? N.Blush : null)
            .Attachment(N.Sweat, 0, f.Sweat ? N.Sweat : null);
    }

    /// <summary>Keys a bone property along evenly spaced times from 0 to <paramref name="duration"/>.</summary>
    private static void Wave(AnimationBuilder a, string bone, float duration, char what, params float[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            // Five values over 4 seconds land at 0, 1, 2, 3 and 4. At least two values are needed,
            // since one would divide zero by zero and give a NaN time.
            var t = duration * i / (values.Length - 1);
            // Cases x and y both write a translate key with the other axis at 0, so one animation
            // should use only one of them per bone. Any other letter, such as the 's' used here,
            // scales the height and leaves the width at 1.
            switch (what)
            {
                case 'r': a.Rotate(bone, t, values[i], Smooth); break;
                case 'y': a.Translate(bone, t, 0, values[i], Smooth); break;
                case 'x': a.Translate(bone, t, values[i], 0, Smooth); break;
                default: a.Scale(bone, t, 1, values[i], Smooth); break;
            }
        }
    }

    /// <summary>
    /// Writes the same pose at both ends so it holds for the whole animation. The right brow gets
    /// the opposite angle to mirror the left.
    /// </summary>
    private static void Brows(AnimationBuilder a, float duration, float tilt, float lift)
    {
        // A positive tilt raises the inner ends (worry); negative lowers them (pain, anger).
        foreach (var t in new[] { 0f, duration })
        {
            a.Rotate(N.BrowL, t, tilt);
            a.Rotate(N.BrowR, t, -tilt);
            a.Translate(N.BrowL, t, 0, lift);
            a.Translate(N.BrowR, t, 0, lift);
        }
    }

    private static void Bugs(AnimationBuilder a, float duration)
    {
        // The critters' cute wiggle.
        var steps = (int)(duration / 0.25f);
        // The step count is rounded down and the keys are then stretched to fill the duration: 1.6
        // s gives 6 steps of about 0.27 s. The durations in use all give an even count, so the
        // wiggle ends on the side it began. A duration under 0.25 s would give 0 steps and a
        // division by zero.
        for (var i = 0; i <= steps; i++)
        {
            a.Rotate(N.Bugs, i * duration / steps, i % 2 == 0 ? -1.5f : 1.5f);
            a.Translate(N.Bugs, i * duration / steps, i % 2 == 0 ? -0.02f : 0.02f, 0);
        }
    }

    private static void Idle(AnimationBuilder a, float duration, float blinkAt)
    {
        Keys(a, new Face(N.EyeOpen, N.MouthSmile));
        Wave(a, N.Body, duration, 's', 1, 1.012f, 1);
        Wave(a, N.Head, duration, 'y', 0, 0.045f, 0);
        Wave(a, N.Head, duration, 'r', 0, 1.2f, 0, -1.2f, 0);
        Wave(a, N.HairBone, duration, 'r', 0, -0.6f, 0, 0.6f, 0);
        // The eyes close for 0.12 s, so blinkAt + 0.12 must fall within the duration for them to
        // open again.
        a.Attachment(N.EyeSlotL, blinkAt, N.EyeClosed).Attachment(N.EyeSlotR, blinkAt, N.EyeClosed)
            .Attachment(N.EyeSlotL, blinkAt + 0.12f, N.EyeOpen).Attachment(N.EyeSlotR, blinkAt + 0.12f, N.EyeOpen);
        Bugs(a, duration);
    }

    private static void Happy(AnimationBuilder a)
    {
        const float d = 1.6f;
        Keys(a, new Face(N.EyeHappy, N.MouthGrin, Blush: true));
        Brows(a, d, 0, 0.1f);
        Wave(a, N.Head, d, 'y', 0, 0.14f, 0, 0.09f, 0);
        Wave(a, N.Head, d, 'r', 0, 4, -3, 2, 0);
        Wave(a, N.Body, d, 's', 1, 1.02f, 1, 1.015f, 1);
        Bugs(a, d);
    }

    private static void Worried(AnimationBuilder a)
    {
        const float d = 1.6f;
        Keys(a, new Face(N.EyeWorried, N.MouthWorried, Sweat: true));
        Brows(a, d, 12, 0.06f);
        // This turn and the sideways shift below have six values each, so their keys coincide
        // every 0.32 s and the head leans and slides together.
        Wave(a, N.Head, d, 'r', 0, -2, 2, -2, 2, 0);
        Wave(a, N.Head, d, 'x', 0, -0.03f, 0.03f, -0.03f, 0.03f, 0);
        Bugs(a, d);
    }

    private static void Pain(AnimationBuilder a)
    {
        const float d = 1.2f;
        Keys(a, new Face(N.EyePain, N.MouthGrimace, Sweat: true));
        Brows(a, d, -14, -0.06f);
        Wave(a, N.Head, d, 'r', 0, 4, -4, 4, -4, 3, -3, 0);
        Wave(a, N.Body, d, 's', 1, 0.985f, 1, 0.99f, 1);
        Bugs(a, d);
    }

    private static void Scream(AnimationBuilder a)
    {
        const float d = 1.2f;
        Keys(a, new Face(N.EyePain, N.MouthScream, Sweat: true));
        // The eyes are the same as in Pain; the raised inner brows and the open mouth set this
        // mood apart.
        Brows(a, d, 10, 0.12f);
        Wave(a, N.Head, d, 'r', 0, 5, -5, 5, -5, 5, -5, 0);
        Wave(a, N.Head, d, 'y', 0, 0.12f, 0.08f, 0.12f, 0);
        Bugs(a, d);
    }

    private static void Surprised(AnimationBuilder a)
    {
        const float d = 1.2f;
        Keys(a, new Face(N.EyeSurprised, N.MouthO));
        Brows(a, d, 4, 0.2f);
        Wave(a, N.Head, d, 'y', 0, 0.2f, 0.05f, 0);
        Wave(a, N.Body, d, 's', 1, 1.03f, 1);
        Bugs(a, d);
    }

    private static void Win(AnimationBuilder a)
    {
        const float d = 2f;
        Keys(a, new Face(N.EyeHappy, N.MouthGrin, Blush: true));
        Brows(a, d, 0, 0.1f);
        Wave(a, N.Head, d, 'r', 0, 5, 0, -5, 0);
        Wave(a, N.Head, d, 'y', 0, 0.12f, 0, 0.12f, 0);
        Wave(a, N.Body, d, 's', 1, 1.03f, 1, 1.03f, 1);
        // The hair turns against the head at the same key times: -2 at 0.5 s while the head is at
        // 5.
        Wave(a, N.HairBone, d, 'r', 0, -2, 0, 2, 0);
        Bugs(a, d);
    }

    private static void Scratch(AnimationBuilder a)
    {
        const float d = 1.2f;
        Keys(a, new Face(N.EyePain, N.MouthGrimace));
        Wave(a, N.Head, d, 'r', 0, 3, -2, 3, -2, 3, 0);
        Wave(a, N.HairBone, d, 'r', 0, -3, 3, -3, 3, -3, 0);
        Wave(a, N.Body, d, 's', 1, 0.99f, 1, 0.99f, 1);
        Bugs(a, d);
    }

    public static void AddAll(SkeletonDataBuilder b)
    {
        var moods = new Dictionary<string, Action<AnimationBuilder>>
        {
            [N.Idle] = a => Idle(a, 4f, 2.9f),
            [N.Happy] = Happy,
            [N.Worried] = Worried,
            [N.Pain] = Pain,
            [N.Scream] = Scream,
            [N.Surprised] = Surprised,
            [N.Scratch] = Scratch,
            [N.Win] = Win,
            [N.WinLower] = Win,
        };
        foreach (var (name, keys) in moods) b.Animation(name, keys);
        // Template names: idle variants blink at other moments so two characters never blink together.
        var blink = 1.6f;
        // A mood missing from the table above would make the lookup in the else branch throw, so
        // each alias must point to a registered name.
        foreach (var (alias, mood) in N.Aliases)
        {
            if (mood == N.Idle)
            {
                // The copy fixes this alias's blink time. A lambda capturing blink itself would
                // see later changes if it ran after the loop moved on.
                var at = blink;
                b.Animation(alias, a => Idle(a, 4.6f, at));
                // Steps through 1.6, 2.15, 2.7, 3.25 and 3.8, then starts over, which keeps the
                // blink inside the 4.6 s idle.
                blink = blink >= 3.8f ? 1.6f : blink + 0.55f;
            }
            else b.Animation(alias, moods[mood]);
        }
    }
}
