using System.Globalization;

namespace Tessaro.Game;

/// <summary>The texts of one key of the Localization table: every field of its row by field name ("Id", "Key", "Desc", "English" ... "ChineseTraditional").</summary>
public sealed class LocalizationData
{
    public LocalizationData(DRLocalization row)
    {
        ArgumentNullException.ThrowIfNull(row);
        m_dictTranslation["Id"] = row.Id.ToString(CultureInfo.InvariantCulture);
        m_dictTranslation["Key"] = row.Key;
        m_dictTranslation["Desc"] = row.Desc;
        foreach (var field in DRLocalization.LanguageFields) m_dictTranslation[field] = row.GetText(field)!;
    }

    public Dictionary<string, string> m_dictTranslation { get; } = new(StringComparer.Ordinal);

    public bool TryGetText(string field, out string text) => m_dictTranslation.TryGetValue(field, out text!);
}
