using Tessaro.Engine;
using static Tessaro.Content.Animations.BoneProperty;
using static Tessaro.Content.Animations.Units;

namespace Tessaro.Content.Animations;

/// <summary>
/// The skeletal animations of the reward screens, with the clip, bone and event names the screens use:
/// the flying coins ("animation"; end bone "zong"), the gift box of the normal reward ("start",
/// "start_loop", "fly_gold"; events "light_rotate" and "number_change"; end bone "fly_stop"), the chest of
/// the high reward ("open" counting its multipliers through "ScaleNumberCallBack" events and ending with
/// -1; "CloseBox"), the in-play reward box ("open", "loop"; bones "prop" and "number") and the hint offer
/// of the level start screen ("click", "click2", "shake").
/// </summary>
public static class BuiltinAnimations
{
    public const string FlyCoinsName = "fly_coins";
    public const string GiftBoxName = "gift_box";
    public const string ChestName = "result_chest";
    public const string RewardBoxName = "reward_box";
    public const string HintOfferName = "hint_offer";

    private const int Coins = 8;

    public static IReadOnlyList<SkeletonData> All { get; } = [FlyingCoins(), GiftBox(), Chest(), RewardBox(), HintOffer()];

    public static SkeletonData? Get(string name) => All.FirstOrDefault(s => s.Name == name);

    // A property, not a field: the clips are made while the class is set up, before later fields would be.
    private static Color White => Color.White;

    /// <summary>Coins burst from the start point and fly into "zong" (set by the game to the coin counter).</summary>
    public static SkeletonData FlyingCoins()
    {
        var bones = new List<BoneData> { Bone("root", null), Bone("zong", "root", 0, 300) };
        var slots = new List<SlotData>();
        var clip = new ClipBuilder("animation", 1.3f);
        CoinBurst(bones, slots, clip, "root", "zong", 0f, 0, 0);
        return new SkeletonData(FlyCoinsName, bones, slots, [clip.Build()]);
    }

    /// <summary>The gift box drops in and opens, idles, then its coins fly to "fly_stop" and are counted at "number_change".</summary>
    public static SkeletonData GiftBox()
    {
        var bones = new List<BoneData>
        {
            Bone("root", null), Bone("box", "root"), Bone("lid", "box", 0, 62), Bone("fly_stop", "root", 0, 500),
        };
        var slots = new List<SlotData>
        {
            Slot("box", "box", "giftbox_base", 170, 130, White),
            Slot("lid", "lid", "giftbox_lid", 190, 60, White),
        };
        var start = new ClipBuilder("start", 1.3f)
            .Key("box", Y, (0, 420, Ease.In), (0.35f, 0, Ease.Out), (0.47f, 26, Ease.In), (0.58f, 0, Ease.Linear))
            .Key("box", ScaleY, (0.33f, 1, Ease.Out), (0.38f, 0.82f, Ease.Out), (0.5f, 1.06f, Ease.InOut), (0.62f, 1, Ease.Linear))
            .Key("box", ScaleX, (0.33f, 1, Ease.Out), (0.38f, 1.12f, Ease.Out), (0.5f, 0.96f, Ease.InOut), (0.62f, 1, Ease.Linear))
            .Key("lid", Y, (0.7f, 62, Ease.BackOut), (0.95f, 120, Ease.InOut), (1.3f, 112, Ease.Linear))
            .Key("lid", Rotation, (0.7f, 0, Ease.BackOut), (0.95f, -14, Ease.InOut), (1.3f, -10, Ease.Linear))
            .Key("box", Alpha, (0, 1, Ease.Linear))
            .Event(0.8f, "light_rotate");
        var loop = new ClipBuilder("start_loop", 1.6f)
            .Key("box", ScaleY, (0, 1, Ease.InOut), (0.8f, 1.03f, Ease.InOut), (1.6f, 1, Ease.Linear))
            .Key("lid", Y, (0, 112, Ease.InOut), (0.8f, 120, Ease.InOut), (1.6f, 112, Ease.Linear))
            .Key("lid", Rotation, (0, -10, Ease.InOut), (0.8f, -13, Ease.InOut), (1.6f, -10, Ease.Linear));
        var fly = new ClipBuilder("fly_gold", 1.5f);
        CoinBurst(bones, slots, fly, "box", "fly_stop", 0.05f, 0, 90);
        fly.Event(1.05f, "number_change");
        // The other clips keep the coins out of sight.
        for (int i = 0; i < Coins; i++)
        {
            start.Key($"coin_{i}", Alpha, (0, 0, Ease.Step));
            loop.Key($"coin_{i}", Alpha, (0, 0, Ease.Step));
        }
        return new SkeletonData(GiftBoxName, bones, slots, [start.Build(), loop.Build(), fly.Build()]);
    }

    /// <summary>The chest of the high reward: it shakes, opens and counts x2 to x7, then reports its end (-1).</summary>
    public static SkeletonData Chest()
    {
        var bones = new List<BoneData> { Bone("root", null), Bone("chest", "root"), Bone("lid", "chest", 0, 58), Bone("glow", "chest", 0, 70) };
        var slots = new List<SlotData>
        {
            Slot("glow", "glow", "glow", 360, 360, Palette.Rgb(0xFFE08A), 0),
            Slot("chest", "chest", "chest_base", 190, 120, White),
            Slot("lid", "lid", "chest_lid", 200, 80, White),
        };
        var open = new ClipBuilder("open", 2.6f)
            .Key("chest", Rotation, (0, 0, Ease.InOut), (0.1f, -6, Ease.InOut), (0.2f, 6, Ease.InOut), (0.3f, -5, Ease.InOut), (0.4f, 4, Ease.InOut), (0.5f, 0, Ease.Linear))
            .Key("lid", Y, (0.55f, 58, Ease.BackOut), (0.8f, 92, Ease.Linear))
            .Key("lid", Rotation, (0.55f, 0, Ease.BackOut), (0.8f, 18, Ease.Linear))
            .Key("glow", Alpha, (0.55f, 0, Ease.Out), (0.9f, 1, Ease.Linear))
            .Key("glow", Rotation, (0.55f, 0, Ease.Linear), (2.6f, -80, Ease.Linear))
            .Key("glow", ScaleX, (0.55f, 0.4f, Ease.BackOut), (0.95f, 1, Ease.Linear))
            .Key("glow", ScaleY, (0.55f, 0.4f, Ease.BackOut), (0.95f, 1, Ease.Linear));
        int[] multipliers = [2, 3, 4, 5, 6, 7];
        for (int i = 0; i < multipliers.Length; i++) open.Event(0.9f + i * 0.22f, "ScaleNumberCallBack", multipliers[i]);
        open.Event(2.3f, "ScaleNumberCallBack", -1);
        var close = new ClipBuilder("CloseBox", 0.5f)
            .Key("lid", Y, (0, 92, Ease.In), (0.3f, 58, Ease.Linear))
            .Key("lid", Rotation, (0, 18, Ease.In), (0.3f, 0, Ease.Linear))
            .Key("glow", Alpha, (0, 1, Ease.Linear), (0.3f, 0, Ease.Linear));
        return new SkeletonData(ChestName, bones, slots, [open.Build(), close.Build()]);
    }

    /// <summary>The in-play reward box: it pops open, the prize rises on "prop" with its amount on "number", then it floats.</summary>
    public static SkeletonData RewardBox()
    {
        var bones = new List<BoneData>
        {
            Bone("root", null), Bone("box", "root"), Bone("lid", "box", 0, 56), Bone("prop", "box", 0, 20), Bone("glow", "prop"), Bone("number", "box", 0, 60),
        };
        var slots = new List<SlotData>
        {
            Slot("glow", "glow", "glow", 280, 280, Palette.Rgb(0xBFE3FF), 0),
            Slot("box", "box", "rewardbox_base", 160, 120, White),
            Slot("lid", "lid", "rewardbox_lid", 176, 52, White),
        };
        var open = new ClipBuilder("open", 1.0f)
            .Key("box", ScaleX, (0, 0, Ease.BackOut), (0.35f, 1, Ease.Linear))
            .Key("box", ScaleY, (0, 0, Ease.BackOut), (0.35f, 1, Ease.Linear))
            .Key("lid", Y, (0.35f, 56, Ease.Out), (0.6f, 150, Ease.In), (1.0f, 60, Ease.Linear))
            .Key("lid", Rotation, (0.35f, 0, Ease.Out), (0.6f, -30, Ease.In), (1.0f, -8, Ease.Linear))
            .Key("lid", Alpha, (0.6f, 1, Ease.Linear), (1.0f, 0, Ease.Linear))
            .Key("prop", Y, (0.4f, 20, Ease.BackOut), (0.85f, 170, Ease.Linear))
            .Key("number", Y, (0.4f, 60, Ease.BackOut), (0.85f, 290, Ease.Linear))
            .Key("glow", Alpha, (0.4f, 0, Ease.Out), (0.8f, 1, Ease.Linear));
        var loop = new ClipBuilder("loop", 1.5f)
            .Key("prop", Y, (0, 170, Ease.InOut), (0.75f, 182, Ease.InOut), (1.5f, 170, Ease.Linear))
            .Key("number", Y, (0, 290, Ease.InOut), (0.75f, 298, Ease.InOut), (1.5f, 290, Ease.Linear))
            .Key("glow", Rotation, (0, 0, Ease.Linear), (1.5f, -45, Ease.Linear))
            .Key("glow", Alpha, (0, 1, Ease.Linear))
            .Key("lid", Alpha, (0, 0, Ease.Step));
        return new SkeletonData(RewardBoxName, bones, slots, [open.Build(), loop.Build()]);
    }

    /// <summary>The hint offer on the level picture: appears ("click"), wiggles when tapped ("shake"), pops away after the ad ("click2").</summary>
    public static SkeletonData HintOffer()
    {
        var bones = new List<BoneData> { Bone("root", null), Bone("bulb", "root"), Bone("glow", "root") };
        var slots = new List<SlotData>
        {
            Slot("glow", "glow", "glow", 220, 220, Palette.Rgb(0xFFF3A0), 0.6f),
            Slot("bulb", "bulb", "hint_bulb", 110, 140, White),
        };
        var click = new ClipBuilder("click", 0.9f)
            .Key("bulb", ScaleX, (0, 0, Ease.BackOut), (0.35f, 1, Ease.Linear))
            .Key("bulb", ScaleY, (0, 0, Ease.BackOut), (0.35f, 1, Ease.Linear))
            .Key("bulb", Alpha, (0, 0, Ease.Out), (0.2f, 1, Ease.Linear))
            .Key("glow", Alpha, (0.2f, 0, Ease.Out), (0.6f, 0.7f, Ease.InOut), (0.9f, 0.5f, Ease.Linear))
            .Key("glow", Rotation, (0, 0, Ease.Linear), (0.9f, 40, Ease.Linear));
        var shake = new ClipBuilder("shake", 0.5f)
            .Key("bulb", Rotation, (0, 0, Ease.InOut), (0.08f, -14, Ease.InOut), (0.18f, 12, Ease.InOut), (0.28f, -9, Ease.InOut), (0.38f, 5, Ease.InOut), (0.5f, 0, Ease.Linear));
        var click2 = new ClipBuilder("click2", 0.7f)
            .Key("bulb", ScaleX, (0, 1, Ease.Out), (0.2f, 1.3f, Ease.In), (0.7f, 0.6f, Ease.Linear))
            .Key("bulb", ScaleY, (0, 1, Ease.Out), (0.2f, 1.3f, Ease.In), (0.7f, 0.6f, Ease.Linear))
            .Key("bulb", Alpha, (0.25f, 1, Ease.In), (0.7f, 0, Ease.Linear))
            .Key("glow", Alpha, (0, 0.6f, Ease.Out), (0.2f, 1, Ease.In), (0.6f, 0, Ease.Linear));
        return new SkeletonData(HintOfferName, bones, slots, [click.Build(), shake.Build(), click2.Build()]);
    }

    /// <summary>
    /// Coins: bones coin_0..coin_7 under <paramref name="parent"/> aimed at <paramref name="target"/>. In the
    /// clip they pop out around (x, y), hang for a moment, then fly one after another into the target.
    /// </summary>
    private static void CoinBurst(List<BoneData> bones, List<SlotData> slots, ClipBuilder clip, string parent, string target, float start, float x, float y)
    {
        var rng = new Rng(StableHash.Of(parent + target));
        for (int i = 0; i < Coins; i++)
        {
            string bone = $"coin_{i}";
            bones.Add(Bone(bone, parent, x, y, target));
            slots.Add(Slot(bone, bone, "coin", 64, 64, White));
            float a = i * MathF.Tau / Coins + rng.Jitter(0.3f), r = rng.Range(70, 130);
            float t0 = start, t1 = start + 0.28f, fly = start + 0.38f + i * 0.06f, land = fly + 0.45f;
            clip.Key(bone, X, (t0, x, Ease.Out), (t1, x + MathF.Cos(a) * r, Ease.Linear))
                .Key(bone, Y, (t0, y, Ease.Out), (t1, y + MathF.Sin(a) * r, Ease.Linear))
                .Key(bone, Rotation, (t0, 0, Ease.Linear), (land, rng.Range(-180, 180), Ease.Linear))
                .Key(bone, ScaleX, (t0, 0.3f, Ease.BackOut), (t1, 1, Ease.Linear), (fly, 1, Ease.In), (land, 0.7f, Ease.Linear))
                .Key(bone, ScaleY, (t0, 0.3f, Ease.BackOut), (t1, 1, Ease.Linear), (fly, 1, Ease.In), (land, 0.7f, Ease.Linear))
                .Key(bone, TargetMix, (fly, 0, Ease.In), (land, 1, Ease.Linear))
                .Key(bone, Alpha, (0, 0, Ease.Step), (t0, 1, Ease.Step), (land, 0, Ease.Step));
        }
    }
}
