/*
 * Takes a picture of the static fields of the game's assemblies right after ProcessState.Reset,
 * runs two games to their end on one Install, and compares a new picture with that first one after
 * each. MutableStatics walks the types by reflection, Name gives a field its key, and Fingerprint
 * turns its value into something that can be compared and printed. Fields listed in Kept stay out
 * of the picture, and one in MadeFreshByReset is compared by type alone. A new static in the game
 * is therefore checked without being registered here, and must be reset or listed with a reason.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Host;

namespace Tessaro.Game.Tests.Startup;

/// <summary>
/// Two games built and torn down one after the other in one process leave every static of the game's
/// assemblies as the reset of process-wide state makes it: nothing of a game outlives it into the next.
/// </summary>
public sealed class ProcessStateTests
{
    /// <summary>
    /// One type stands for each assembly. The list also ends the walk up the base types in
    /// MutableStatics, so statics of the runtime's own classes are not read.
    /// </summary>
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(EngineRuntime).Assembly, typeof(FrameworkRegistry).Assembly, typeof(Tessaro.Content.ContentCache).Assembly,
        typeof(GameEntry).Assembly, typeof(DesktopHost).Assembly,
    ];

    /// <summary>
    /// The reasons are for the reader and no assertion uses them; the code looks only at the keys
    /// of Kept.
    /// </summary>
    private const string TypeCache = "what reflection found on a type, the same for every game";
    private const string ArtCache = "art drawn in code, the same pixels for every game";
    private const string CountsUp = "a version that only counts up: set back, what was cached at an earlier version could pass for current";

    /// <summary>Statics a game changes that the reset leaves as they are, each with the reason.</summary>
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["Tessaro.Engine.HierarchyVersion.s_value"] = CountsUp,
        ["Tessaro.Engine.RectTransform.s_version"] = CountsUp,
        ["Tessaro.Engine.RectTransform.s_stamps"] = CountsUp,
        ["Tessaro.Engine.ActivityVersion.s_value"] = CountsUp,
        ["Tessaro.Engine.Texture2D.s_disposals"] = CountsUp,
        ["Tessaro.Engine.UI.Graphic.s_raycastTargetVersion"] = CountsUp,
        ["Tessaro.Framework.EventIds.s_next"] = "the next event id: each event type takes one once per process, set back two types would share an id",
        ["Tessaro.Engine.Lifecycle.OverrideCache"] = TypeCache,
        ["Tessaro.Engine.SceneCloner.FieldCache"] = TypeCache,
        ["Tessaro.Engine.UI.ExecuteEvents.SnapshotPool"] = "emptied lists kept for reuse by the event dispatch",
        ["Tessaro.Framework.Skin.SkinSprites.RoundedByRadius"] = ArtCache,
        ["Tessaro.Framework.Skin.SkinSprites.ShadowByShape"] = ArtCache,
        ["Tessaro.Framework.Skin.SkinSprites.Icons"] = ArtCache,
        ["Tessaro.Game.HomeArt.s_sprites"] = ArtCache,
        ["Tessaro.Engine.UI.TextLayouter.t_shared"] = "a scratch layouter reused on its thread, holding nothing of a game between two layouts",
        ["Tessaro.Content.ContentAssets.s_making"] = "how many assets worker threads are making right now (other tests' too); each make counts itself back out",
        ["Tessaro.Content.ContentAssets.s_fullSizeMade"] = "whether the burst of making still under way made a full-size picture; the burst's end sets it back",
        ["Tessaro.Framework.SaveFileStore.OpenStores"] = "weak references that keep no store alive; they make a later store of a file flush an earlier one first",
    };

    /// <summary>Statics the reset sets to a new object of the kind a new process starts with.</summary>
    private static readonly HashSet<string> MadeFreshByReset = ["Tessaro.Framework.Utility+Random.s_random"];

    [Fact]
    public void Two_games_in_one_process_leave_every_static_at_its_start_value()
    {
        // A renamed or removed static would leave a dead entry in the lists, so each listed name
        // must match a field that reflection finds.
        var names = MutableStatics().Select(Name).ToHashSet();
        foreach (var listed in Kept.Keys.Concat(MadeFreshByReset)) Assert.Contains(listed, names); // the lists name statics that still exist

        // Other tests in this process may have changed statics before, so the starting picture is
        // taken only after a reset.
        ProcessState.Reset();
        var start = Snapshot();
        using var install = new Install();

        install.MakeReturning(); // a new player's start, into the guided first game
        AssertAtStart(start, "the first game");

        // The block ends before the check, because the comparison is about what is left once the
        // game is torn down.
        using (var boot = install.Start())
        {
            boot.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
            // Sixty more frames let the home screen run for a while, so what it changes is covered
            // too.
            boot.Step(60);
        }
        AssertAtStart(start, "the second game");
    }

    private static void AssertAtStart(Dictionary<string, object?> start, string after)
    {
        var now = Snapshot();
        // Both pictures come from the same walk over the same types, so a key of the first is
        // present in the second. Names are collected, not asserted one by one, so that a failure
        // lists every leftover at once.
        var changed = start.Keys.Where(k => !Equals(start[k], now[k])).Select(k => $"{k}: {start[k]} -> {now[k]}").ToList();
        Assert.True(changed.Count == 0, $"Changed after {after}:\n" + string.Join("\n", changed));
    }

    private static Dictionary<string, object?> Snapshot()
    {
        var values = new Dictionary<string, object?>();
        foreach (var field in MutableStatics())
            if (!Kept.ContainsKey(Name(field))) values[Name(field)] = Fingerprint(field);
        return values;
    }

    /// <summary>
    /// DeclaringType prints a nested type with a plus sign, so the entry for Random inside Utility
    /// reads "Utility+Random.s_random".
    /// </summary>
    private static string Name(FieldInfo field) => $"{field.DeclaringType}.{field.Name}";

    private static object? Fingerprint(FieldInfo field)
    {
        // Reading a static by reflection first runs its type's initializer, so a type no test has
        // touched yet still shows its start value.
        var value = field.GetValue(null);
        // A readonly field cannot be given another object, so only the entry count of a collection
        // can tell of a leftover; anything else gives the same empty text both times.
        if (field.IsInitOnly) return value is ICollection c ? $"{c.Count} entries" : "";
        // These compare by value with Equals, a delegate by its target and method. Null becomes a
        // word so that the failure message shows it.
        if (value is null || value is string || value is Delegate || value.GetType().IsValueType) return value ?? "null";
        // The reset makes a new object here, so comparing by identity would fail each time. This
        // has to come before the identity case at the end.
        if (MadeFreshByReset.Contains(Name(field))) return value.GetType();
        // Elements are compared through their text: an int array of 1 and 2 reads "Int32[] [1,
        // 2]", so a changed element shows even at the same length.
        if (value is Array array) return $"{array.GetType().Name} [{string.Join(", ", array.Cast<object?>())}]";
        if (value is ICollection collection) return $"{collection.GetType().Name} of {collection.Count}";
        return new Identity(value);
    }

    /// <summary>Compares objects by identity and shows them by type.</summary>
    private sealed record Identity(object Value)
    {
        /// <summary>
        /// The equality a record gets by itself would ask the wrapped object's own Equals, and two
        /// different objects with equal content would pass as one.
        /// </summary>
        public bool Equals(Identity? other) => other is not null && ReferenceEquals(Value, other.Value);
        public override int GetHashCode() => RuntimeHelpers.GetHashCode(Value);
        public override string ToString() => $"{Value.GetType().Name}@{RuntimeHelpers.GetHashCode(Value):x}";
    }

    private static IEnumerable<FieldInfo> MutableStatics()
    {
        var seen = new HashSet<Type>();
        // GetTypes lists a generic class only in its open form. Closed forms, each with statics of
        // its own, are reached by going up from the classes that derive from them.
        foreach (var type in GameAssemblies.SelectMany(a => a.GetTypes()))
            for (var t = type; t is not null && GameAssemblies.Contains(t.Assembly); t = t.BaseType)
            {
                // Fields of an open generic type have no value to read. A base shared by several
                // classes is met several times, and seen lets it through once; continue still
                // moves on to the next base.
                if (t.ContainsGenericParameters || IsGenerated(t) || !seen.Add(t)) continue;
                // DeclaredOnly leaves inherited fields to the turn of their own class, and
                // constants are dropped since they cannot change. Readonly fields stay in, as
                // their contents can.
                foreach (var field in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!field.IsLiteral) yield return field;
            }
    }

    private static bool IsGenerated(Type type)
    {
        // The walk goes outward, so a type nested in a generated one counts as generated even
        // without a mark of its own.
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<') || t.Namespace?.StartsWith("System.", StringComparison.Ordinal) == true) return true;
        return false;
    }
}
