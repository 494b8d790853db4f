/*
 * Tests SkeletalAnimator and the SkeletonJson parser with a small skeleton written inline. The
 * constructor parses it into an animator under a canvas; the tests then set or queue clips on
 * tracks, step the fixed clock and check events, bone positions and drawn pixels. Bone positions
 * are compared relative to Center, where the root bone lies, and the skeleton's scale turns one
 * unit into 100 pixels. Frame numbers count from the first step after the clip is set, at 60 a
 * second. A last group of cases feeds the parser malformed text.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework.Animation;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Animation;

[Collection(ProcessWide.Collection)]
public sealed class SkeletalAnimatorTests : IDisposable
{
    /// <summary>
    /// The clip "start" lists its events out of time order on purpose of the check below: they must
    /// fire by time, not by place. "fly" gives no duration, so it lasts until its last key at 1 s.
    /// The sprite "missing-sprite" is one the lookup answers with null.
    /// </summary>
    private const string Json = """
    {
      "name": "giftbox",
      "scale": 100,
      "bones": [
        { "name": "root" },
        { "name": "box", "parent": "root", "x": 1 },
        { "name": "zong", "parent": "root", "x": 3, "y": 4 },
        { "name": "coin", "parent": "root", "follow": "zong" }
      ],
      "slots": [
        { "name": "box", "bone": "box", "sprite": "red", "width": 0.4, "height": 0.4 },
        { "name": "coin", "bone": "coin", "sprite": "missing-sprite" }
      ],
      "animations": {
        "start": {
          "duration": 1,
          "bones": { "box": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 1, "y": 0 } ] } },
          "events": [ { "time": 0.5, "name": "number_change", "int": 15 }, { "time": 0.25, "name": "light_rotate" } ]
        },
        "start_loop": {
          "duration": 0.5,
          "bones": { "box": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 } ] } },
          "events": [ { "time": 0, "name": "tick" } ]
        },
        "lift": {
          "duration": 0.5,
          "bones": { "box": { "translate": [ { "time": 0, "x": 0, "y": 2, "curve": "stepped" }, { "time": 0.5, "x": 0, "y": 2 } ] } }
        },
        "fly": {
          "bones": { "coin": { "follow": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1, "curve": [0.25, 0, 0.75, 1] } ] } }
        }
      }
    }
    """;

    private readonly TestHost _host = new();
    private readonly SkeletalAnimator _anim;

    public SkeletalAnimatorTests()
    {
        var canvas = _host.CreateCanvas();
        var obj = new SceneObject("gift");
        obj.Transform.SetParent(canvas.Transform, false);
        _anim = obj.AddComponent<SkeletalAnimator>();
        // The texture's 4 x 4 size does not decide how large the part is drawn; the slot's width
        // and height do.
        var tex = new Texture2D(4, 4, "red");
        tex.Pixels.Fill(new Color32(255, 0, 0));
        var red = Sprite.Create(tex, "red");
        _anim.Sprites = name => name == "red" ? red : null;
        _anim.Skeleton = SkeletonJson.Parse(Json);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The middle of the screen, in the same y-up coordinates as the bone positions.
    /// </summary>
    private Vector2 Center => new(_host.Backend.ScreenWidth / 2f, _host.Backend.ScreenHeight / 2f);

    [Fact]
    public void A_clip_fires_its_named_events_at_their_frames_and_completes_once()
    {
        var log = new List<(string, int)>();
        // The next step is the first that plays the clip, so it counts as frame 0 and 0.25 s falls
        // on frame 15.
        int start = Time.FrameCount + 1;
        _anim.AnimationEvent += (e, ev) => log.Add(($"{ev.Name}:{ev.Int}", Time.FrameCount - start));
        _anim.AnimationCompleted += e => log.Add(($"complete {e.AnimationName}", Time.FrameCount - start));
        _anim.AnimationEnded += e => log.Add(($"end {e.AnimationName}", Time.FrameCount - start));
        var entry = _anim.SetAnimation(0, "start", loop: false);

        _host.Step(121);
        // The clip ends at frame 60 and the host runs on to frame 120, so a second completion
        // would show up here.
        Assert.Equal(new[] { ("light_rotate:0", 15), ("number_change:15", 30), ("complete start", 60) }, log.ToArray());
        Assert.True(entry.IsComplete);
        // The box starts at x = 1 and the clip's last key adds 1, which makes 2 units or 200
        // pixels.
        Assert.Equal(2f * 100, _anim.GetBoneWorldPosition("box").X - Center.X, 2); // holds its last pose

        _anim.SetAnimation(0, "lift", loop: false);
        // Replacing the clip raises the end event inside SetAnimation, with no step between;
        // completing alone did not end the entry.
        Assert.Equal(("end start", 120), log[^1]);
    }

    [Fact]
    public void A_looping_clip_completes_every_loop_and_a_queued_clip_follows()
    {
        int completes = 0, ticks = 0;
        var starts = new List<(string, int)>();
        int start = Time.FrameCount + 1;
        _anim.AnimationStarted += e => starts.Add((e.AnimationName, Time.FrameCount - start));
        _anim.SetAnimation(0, "start", loop: false);
        var loop = _anim.AddAnimation(0, "start_loop", loop: true);
        // Attached to the queued entry only, so the completion of "start" is not counted.
        loop.Complete += _ => completes++;
        loop.Event += (_, ev) => ticks += ev.Name == "tick" ? 1 : 0;

        _host.Step(61);
        Assert.Equal(new[] { ("start", 0), ("start_loop", 60) }, starts.ToArray());
        Assert.Same(loop, _anim.GetCurrent(0));
        _host.Step(120); // two more seconds: four loops
        Assert.Equal(4, completes);
        // "tick" sits at time 0: it fires once when the clip starts and again at each of the four
        // restarts.
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void Higher_tracks_override_keyed_bones_and_unkeyed_bones_keep_what_code_set()
    {
        _anim.SetBonePosition("zong", new Vector2(-2, 1));
        _anim.SetAnimation(0, "start", loop: true);
        _anim.SetAnimation(1, "lift", loop: true);
        _host.Step(31);
        var box = _anim.GetBoneWorldPosition("box") - Center;
        // Track 0 alone would put the box at (150, 0) after half a second. The key of "lift" is
        // added to the setup position instead: (1, 0) + (0, 2) = (1, 2), or (100, 200) pixels.
        Assert.Equal(new Vector2(100, 200), box); // track 1's translate wins over track 0's
        Assert.Equal(new Vector2(-200, 100), _anim.GetBoneWorldPosition("zong") - Center);

        _anim.ClearTrack(1);
        // No clip here keys "zong", so clearing a track would not move it back; only the setup
        // pose returns it to (3, 4).
        _anim.SetToSetupPose();
        _host.Step();
        Assert.Equal(new Vector2(300, 400), _anim.GetBoneWorldPosition("zong") - Center);
    }

    [Fact]
    public void A_bone_placed_on_the_screen_pulls_its_follower_and_a_bone_follower_tracks_it()
    {
        var target = Center + new Vector2(-250, -300);
        _anim.SetBoneWorldPosition("zong", target);
        Assert.Equal(target.X, _anim.GetBoneWorldPosition("zong").X, 2);
        Assert.Equal(target.Y, _anim.GetBoneWorldPosition("zong").Y, 2);

        var follower = new SceneObject("prop");
        // Placed beside the skeleton and not under it, so that its position comes from the
        // BoneFollower.
        follower.Transform.SetParent(_anim.Transform.Parent, false);
        follower.AddComponent<BoneFollower>().Follow(_anim, "coin");
        bool done = false;
        _anim.SetAnimation(0, "fly", loop: false).Complete += _ => done = true;

        _host.Step(31);
        var half = follower.Transform.Position;
        // The coin goes from the root at the centre to "zong", 250 to the left. Halfway it only
        // has to lie between the two, whatever the easing.
        Assert.InRange(half.X, target.X + 1, Center.X - 1);
        _host.Step(30);
        Assert.True(done);
        Assert.Equal(target.X, follower.Transform.Position.X, 2);
        Assert.Equal(target.Y, follower.Transform.Position.Y, 2);
    }

    [Fact]
    public void Parts_are_drawn_at_their_bones_and_an_unknown_clip_completes_at_once()
    {
        var errors = new List<string>();
        void Listen(string m, string s, LogType t) { if (t == LogType.Error) errors.Add(m); }
        // Listening starts before SetAnimation so that an error logged during that call is caught
        // as well.
        EngineLog.MessageReceived += Listen;
        var console = EngineLog.Console;
        EngineLog.Console = null;
        try
        {
            bool completed = false;
            // An unknown name still returns an entry, and its completion comes late enough for a
            // handler attached afterwards to hear it.
            _anim.SetAnimation(0, "no_such_clip", loop: false).Complete += _ => completed = true;
            _host.Step(2);
            Assert.True(completed);
            Assert.Contains(errors, m => m.Contains("no_such_clip"));
        }
        finally
        {
            // The log is static, so it is restored even when an assertion fails; otherwise later
            // tests would inherit the silence.
            EngineLog.MessageReceived -= Listen;
            EngineLog.Console = console;
        }
        var frame = _host.Capture();
        // The box bone rests one unit, 100 pixels, right of the centre. Pixels are counted from
        // the top, so y is flipped.
        int x = (int)Center.X + 100, y = _host.Backend.ScreenHeight - (int)Center.Y;
        Assert.Equal(new Color32(255, 0, 0), frame.GetPixel(x, y));
        // 0.4 units are 40 pixels, 20 to each side of the bone, so 30 to the right is past the
        // edge.
        Assert.NotEqual(new Color32(255, 0, 0), frame.GetPixel(x + 30, y)); // the part is 40 units wide
    }

    /// <summary>
    /// The first case does define "b", but after its child: a parent has to come before the bones
    /// that name it. The last case is cut off, and still has to surface as a FormatException, since
    /// Assert.Throws accepts no other type.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }""", "parent 'b'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "unknown bone 'x'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "c": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0 } ] } } } } }""", "time order")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "far" } ] }""", "'x' must be a number")]
    [InlineData("""{ "bones": [ """, "not valid JSON")]
    public void Malformed_skeletons_fail_with_a_message_that_says_where(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => SkeletonJson.Parse(json));
        Assert.Contains(expected, e.Message);
    }
}
