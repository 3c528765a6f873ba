namespace Game.City;

/// <summary>Every page of the city, registered in one call by whoever builds the page bundles.</summary>
public static class CityPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        CityOperationUIPrefab.Register(bundles);
        Info.CityInfoUIPrefab.Register(bundles);
        Scene.CityUIPrefab.Register(bundles);
        Scene.CityBuildingPagesPrefab.Register(bundles);
        Hall.CityHallPagesPrefab.Register(bundles);
        Hall.CityHallTitlePagesPrefab.Register(bundles);
        Hall.Control.CityHallControlPagesPrefab.Register(bundles);
        Mansion.CityMansionPagesPrefab.Register(bundles);
        Banquet.BanquetPagesPrefab.Register(bundles);
        // An office's award comes in a mail titled with the office's name key, which the mailbox shows by its text.
        Game.Model.LocalMailData.OnParseMailTitle ??= (type, title) => type == NetMsg.MailType.TitleMail ? Game.App.Texts.T(title) : "";
    }
}
