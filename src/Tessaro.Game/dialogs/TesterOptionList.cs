using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// A list of options to pick one from, for the tester panels: one button a row, top down, the selected one in
/// the main colour and the others in teal. Rows shrink to fit when there are more than the list has room for.
/// </summary>
public sealed class TesterOptionList : Behaviour
{
    public const float RowHeight = 104;
    public const float RowGap = 14;

    private readonly List<string> m_options = new();
    private readonly List<Button> m_rows = new();
    private int m_value = -1;

    /// <summary>Raised with the new index whenever the tester picks an option.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => m_options;

    /// <summary>The selected option's index, -1 with no option.</summary>
    public int Value => m_value;

    /// <summary>The option rows, top down.</summary>
    internal IReadOnlyList<Button> Rows => m_rows;

    /// <summary>Replaces the options; the first is selected (none without options). Nothing is raised.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        foreach (var row in m_rows) SceneObject.Destroy(row.SceneObject);
        m_rows.Clear();
        m_options.Clear();
        m_options.AddRange(options);
        var size = Transform.SizeDelta;
        float height = m_options.Count == 0 ? RowHeight
            : MathF.Min(RowHeight, (size.Y - RowGap * (m_options.Count - 1)) / m_options.Count);
        for (int i = 0; i < m_options.Count; i++)
        {
            int index = i;
            var button = SkinFactory.SecondaryButton(Transform, m_options[i], new Vector2(size.X, height));
            button.SceneObject.Name = "Option" + i;
            var t = button.Transform;
            t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1f);
            t.Pivot = new Vector2(0.5f, 1f);
            t.AnchoredPosition = new Vector2(0, -i * (height + RowGap));
            button.OnClick.AddListener(() => Select(index));
            m_rows.Add(button);
        }
        SetValueWithoutNotify(m_options.Count == 0 ? -1 : 0);
    }

    /// <summary>Selects an option as the tester's tap does, raising <see cref="OnValueChanged"/>; an index out of range is ignored.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= m_options.Count) return;
        SetValueWithoutNotify(index);
        OnValueChanged.Invoke(index);
    }

    private void SetValueWithoutNotify(int index)
    {
        m_value = index;
        for (int i = 0; i < m_rows.Count; i++)
            if (m_rows[i].TargetGraphic is { } face) face.Color = i == index ? SkinPalette.Primary : SkinPalette.Secondary;
    }
}
