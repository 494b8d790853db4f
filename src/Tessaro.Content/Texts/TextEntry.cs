namespace Tessaro.Content.Texts;

/// <summary>One key's texts: a note on where it shows, and one text per language in <see cref="TextLanguages"/> order.</summary>
public sealed record TextEntry(string Key, string Desc, IReadOnlyList<string> Texts)
{
    public string this[string tag] => Texts[TextLanguages.IndexOfTag(tag)];
}
