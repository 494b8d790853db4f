using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game.Tests.Texts;

/// <summary>
/// Finds what a player would see as a bad fit in a shown layout: a label whose text does not fit its box, a
/// title whose drawn text meets the close button, a wrapped label with a line that holds only an icon.
/// </summary>
internal static class TextFit
{
    /// <summary>The least room (canvas units) between a title's drawn text and the close button.</summary>
    public const float TitleClearance = 8f;

    /// <summary>One line per label that overflows: its path, its text, the size it takes and the size of its box.</summary>
    public static IEnumerable<string> Overflows(SceneObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(true))
        {
            if (!text.SceneObject.ActiveInHierarchy || text.Value.Length == 0 || !text.Overflows) continue;
            var size = text.LaidOutSize;
            var rect = text.Transform.Rect;
            yield return $"{PathOf(text.SceneObject, root)} \"{text.Value.ReplaceLineEndings(" ")}\" takes {size.X:0}x{size.Y:0} at {text.ResolvedFontSize} in {rect.Width:0}x{rect.Height:0}";
        }
    }

    /// <summary>One line per shown title whose drawn text comes within <see cref="TitleClearance"/> of a shown close button.</summary>
    public static IEnumerable<string> TitlesMeetingClose(SceneObject root)
    {
        var closes = root.GetComponentsInChildren<Button>(true).Where(b => b.SceneObject.Name == "CloseButton" && b.SceneObject.ActiveInHierarchy).ToList();
        foreach (var text in Shown(root).Where(t => t.SceneObject.Name == "Title"))
        {
            var drawn = DrawnRect(text);
            foreach (var close in closes)
            {
                var r = close.Transform.WorldRect;
                float margin = TitleClearance * ScaleOf(text);
                var near = Rect.MinMax(r.XMin - margin, r.YMin - margin, r.XMax + margin, r.YMax + margin);
                if (near.Overlaps(drawn))
                    yield return $"{PathOf(text.SceneObject, root)} \"{text.Value.ReplaceLineEndings(" ")}\" drawn {drawn.Width / ScaleOf(text):0} wide meets {PathOf(close.SceneObject, root)}";
            }
        }
    }

    /// <summary>One line per shown label drawn on several lines of which one holds nothing but an icon.</summary>
    public static IEnumerable<string> IconsWrappedAlone(SceneObject root)
    {
        foreach (var text in Shown(root))
        {
            var lines = text.LineContents;
            if (lines.Count > 1 && lines.Any(l => l.Glyphs == 0 && l.Icons > 0))
                yield return $"{PathOf(text.SceneObject, root)} \"{text.Value.ReplaceLineEndings(" ")}\" puts an icon on a line of its own";
        }
    }

    /// <summary>
    /// One line per shown label still showing a text of another language than <paramref name="column"/> (a label
    /// that missed the language switch): it holds another language's text of a key and not this language's.
    /// </summary>
    public static IEnumerable<string> OtherLanguage(SceneObject root, int column)
    {
        var labels = Shown(root).ToList();
        foreach (var entry in Tessaro.Content.Texts.TextCatalogue.Entries)
        {
            string own = entry.Texts[column];
            if (own.Length == 0) continue;
            for (int other = 0; other < entry.Texts.Count; other++)
            {
                string foreign = entry.Texts[other];
                if (other == column || foreign.Length < 6 || own.Contains(foreign, StringComparison.Ordinal)) continue;
                foreach (var text in labels)
                    if (text.Value.Contains(foreign, StringComparison.Ordinal) && !text.Value.Contains(own, StringComparison.Ordinal))
                        yield return $"{PathOf(text.SceneObject, root)} \"{text.Value.ReplaceLineEndings(" ")}\" is still in {Tessaro.Content.Texts.TextLanguages.All[other].Tag}";
            }
        }
    }

    /// <summary>
    /// One line per shown button whose label takes more than one line (it could leave a word, a price or an icon
    /// alone), and per shown video button ("Watch...") whose label lacks the video icon.
    /// </summary>
    public static IEnumerable<string> ButtonLabelFaults(SceneObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(true).Where(b => b.SceneObject.ActiveInHierarchy))
        {
            if (button.Transform.Find("Label")?.GetComponent<Text>() is not { } label || label.Value.Length == 0) continue;
            string path = PathOf(label.SceneObject, root), value = label.Value.ReplaceLineEndings(" ");
            if (label.LineCount > 1) yield return $"{path} \"{value}\" takes {label.LineCount} lines";
            if (button.SceneObject.Name.StartsWith("Watch", StringComparison.Ordinal) && !label.Value.Contains("#video", StringComparison.Ordinal))
                yield return $"{path} \"{value}\" offers a video without the video icon";
        }
    }

    private static IEnumerable<Text> Shown(SceneObject root) =>
        root.GetComponentsInChildren<Text>(true).Where(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0);

    private static float ScaleOf(Text text) => text.Transform.Rect.Width > 0 ? text.Transform.WorldRect.Width / text.Transform.Rect.Width : 1f;

    /// <summary>The block of drawn lines on the screen, placed in the label's rectangle as its alignment says.</summary>
    private static Rect DrawnRect(Text text)
    {
        var box = text.Transform.WorldRect;
        var size = text.LaidOutSize * ScaleOf(text);
        int row = (int)text.Alignment / 3, column = (int)text.Alignment % 3;
        float x = column switch { 0 => box.XMin, 1 => box.Center.X - size.X / 2, _ => box.XMax - size.X };
        float y = row switch { 0 => box.YMax - size.Y, 1 => box.Center.Y - size.Y / 2, _ => box.YMin };
        return new Rect(x, y, size.X, size.Y);
    }

    private static string PathOf(SceneObject o, SceneObject root)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null && t.SceneObject != root; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
