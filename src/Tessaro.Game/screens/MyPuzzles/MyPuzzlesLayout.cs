/*
 * Builds the my-puzzles tab as an object tree and hands its widgets to the UIMyPuzzlesViewPart
 * that will run it. Each pass of the loop makes one sub-tab button with a normal and a selected
 * look, then SubPage makes a list and an empty-state card for each page. Buttons, selected boxes
 * and pages are matched by position alone, so the tabs array and the AddRange call must keep the
 * same order. The real tap actions are not attached here: the parts add them in OnInit.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>The my-puzzles tab's layout: three sub-tab buttons in a pill row, and under it the three sub-pages.</summary>
internal static class MyPuzzlesLayout
{
    public const float SubTabHeight = 120;

    public static UIMyPuzzlesViewPart Build(RectTransform views, RectTransform templates)
    {
        var view = UIMainForm.View(views, "MyPuzzlesView");
        var part = view.AddComponent<UIMyPuzzlesViewPart>();
        var bar = HomeUi.At(view.Transform, "SubTabs", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(1000, SubTabHeight - 20));
        // The rounding of 50 is half the bar's height (120 - 20 = 100), which gives the round
        // ends; the selected fill likewise uses 42 for 84.
        HomeUi.Rounded(bar, 50, SkinPalette.Card with { A = 0.8f });
        var pages = HomeUi.Inset(view.Transform, "Pages", 0);
        // Lowers the top edge by 120 so the pages start under the button row.
        pages.Transform.OffsetMax = new Vector2(0, -SubTabHeight);

        var levelCell = TileLayouts.LevelCell(templates);
        var collectionCell = TileLayouts.CollectionCell(templates);
        (string Key, string Fallback)[] tabs =
        [
            (TextKeys.MyPuzzlesAll, "All"),
            (TextKeys.MyPuzzlesInProgress, "In progress"),
            (TextKeys.MyPuzzlesCollections, "Collections"),
        ];
        for (int i = 0; i < tabs.Length; i++)
        {
            string label = BuiltinUi.Text(tabs[i].Key, tabs[i].Fallback);
            // Anchors sit at the middle of each third: 1/6, 1/2 and 5/6 of the width. A third of
            // the 1000 wide bar is about 333, so 320 wide buttons do not touch.
            var button = HomeUi.At(bar.Transform, $"SubTab{i}", new Vector2(i / 3f + 1 / 6f, 0.5f), Vector2.Zero, new Vector2(320, 84));
            button.Transform.Pivot = new Vector2(0.5f);
            var hit = button.AddComponent<Image>();
            // Invisible, yet it gives the button a target graphic over its whole area.
            hit.Color = Color.Clear;
            var selected = HomeUi.Inset(button.Transform, "Selected", 0);
            HomeUi.Rounded(selected, 42, SkinPalette.Primary);
            HomeUi.Text(selected.Transform, "SelectedLabel", label, SkinType.Heading with { Color = SkinPalette.InkOnColor, Size = 38 }, TextAnchor.MiddleCenter,
                new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80));
            // The name Label matters: UIMyPuzzlesViewPart.OnInit finds this text by it, to hide it
            // while the selected box, with its own label, shows.
            HomeUi.Text(button.Transform, "Label", label, SkinType.Heading with { Color = SkinPalette.InkSoft, Size = 38 }, TextAnchor.MiddleCenter,
                new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80));
            var b = button.AddComponent<Button>();
            b.TargetGraphic = hit;
            part.m_toggleButtons.Add(b);
            part.m_toggleButtonSelectedBoxs.Add(selected);
        }

        var all = SubPage<UIMyPuzzlesChildPartAll>(pages.Transform, "All", TextKeys.MyPuzzlesEmpty, "No saved puzzles yet.", TextKeys.GoToLibrary, "Go to the library");
        all.m_cellTemplate = levelCell;
        var inProgress = SubPage<UIMyPuzzlesChildPartInProgress>(pages.Transform, "InProgress", TextKeys.MyPuzzlesEmpty, "No saved puzzles yet.", TextKeys.GoToLibrary, "Go to the library");
        inProgress.m_cellTemplate = levelCell;
        var collections = SubPage<UIMyPuzzlesChildPartCollections>(pages.Transform, "Collections", TextKeys.MyPuzzlesEmptyCollections, "No collections unlocked yet.",
            TextKeys.GoToCollections, "See the collections");
        collections.m_cellTemplate = collectionCell;
        part.m_viewParts.AddRange([all, inProgress, collections]);
        view.SetActive(false);
        return part;
    }

    private static T SubPage<T>(RectTransform parent, string name, string emptyKey, string emptyFallback, string buttonKey, string buttonFallback)
        where T : UIMyPuzzlesChildPart, new()
    {
        var page = UIMainForm.View(parent, name);
        var part = page.AddComponent<T>();
        part.m_scroller = UIMainForm.List(page.Transform);
        var empty = HomeUi.Inset(page.Transform, "EmptyView", 0);
        var card = SkinFactory.Panel(empty.Transform, new Vector2(860, 520), "Card");
        BuiltinUi.Place(card, new Vector2(0, 120));
        BuiltinUi.Emblem(card.SceneObject, "Emblem", new Vector2(0, 140), 150);
        BuiltinUi.Label(card.SceneObject, "Text", BuiltinUi.Text(emptyKey, emptyFallback), new Vector2(0, -10), new Vector2(760, 120), SkinType.Body);
        part.m_emptyView = empty;
        // The handler passed here does nothing; the sub-page's OnInit adds the real action.
        part.m_buttonSkipOtherView = BuiltinUi.Button(card.SceneObject, "SkipButton", BuiltinUi.Text(buttonKey, buttonFallback), new Vector2(0, -170), () => { });
        // Hidden until LoadLevelDatas finds nothing to list.
        empty.SetActive(false);
        return part;
    }
}
