namespace Tessaro.Game;

/// <summary>Registers the builders of the level start screen, the list screens and their dialogs.</summary>
public static class BrowsingForms
{
    public static void Register()
    {
        UISelectLevelForm.Register();
        UICategoriesForm.Register();
        UICollectionForm.Register();
        UIUnlockCollectionForm.Register();
        UIDeleteLevelForm.Register();
        UIDailyRewardsForm.Register();
    }
}
