using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>
/// Writes Music and UISound. Asset names are file names without extension: the music plays from
/// "Assets/Music/{name}.mp3" and the UI sounds from "Assets/UISounds/{name}.wav", whatever format the
/// built-in sound generator serves there. UI sound ids are the sound ids the game plays.
/// </summary>
internal static class SoundTables
{
    public sealed record UISound(int Id, string AssetName, int Priority, float Volume, string Note);

    public const int MainMusicId = 1;
    public const string MainMusicAsset = "bgm_main";

    public static IReadOnlyList<UISound> UISounds { get; } =
    [
        new(10000, "click", 0, 0.8f, "button or tile tapped"),
        new(10001, "aside", 1, 1f, "piece locked into place"),
        new(10002, "edge", 0, 0.9f, "show-edges button"),
        new(10003, "gem_get", 2, 1f, "coins credited"),
        new(10004, "hint", 1, 1f, "hint used"),
        new(10005, "link", 1, 1f, "pieces joined"),
        new(10006, "rotate_1", 0, 0.8f, "rotation 1"),
        new(10007, "rotate_2", 0, 0.8f, "rotation 2"),
        new(10008, "rotate_3", 0, 0.8f, "rotation 3"),
        new(10009, "rotate_4", 0, 0.8f, "rotation 4"),
        new(10010, "wheel", 0, 0.6f, "piece-count wheel tick"),
        new(10011, "complete", 3, 1f, "picture completed"),
    ];

    public static string GenerateMusic()
    {
        var table = new TableTextBuilder("Music", "background music (column 2 is a note, never read)", "Id", "Note", "AssetName");
        table.Row(Int(MainMusicId), "main theme", MainMusicAsset);
        return table.ToString();
    }

    public static string GenerateUISound()
    {
        var table = new TableTextBuilder("UISound", "UI sounds (column 2 is a note, never read)", "Id", "Note", "AssetName", "Priority", "Volume");
        foreach (var s in UISounds)
            table.Row(Int(s.Id), s.Note, s.AssetName, Int(s.Priority), Float(s.Volume));
        return table.ToString();
    }
}
