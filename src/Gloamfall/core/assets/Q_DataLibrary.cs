namespace Gloamfall.Core;

/// <summary>The link table: the build's store and the maker's social, store and game pages (configuration of the build).</summary>
public sealed class Q_DataLibrary : DataAsset
{
    public Q_StoreT CurStore = Q_StoreT.None;
    public Q_GameName CurGameName = Q_GameName.GF_1;

    public string Twitter = "";
    public string Facebook = "";
    public string Instagram = "";
    public string Website = "";
    public string TikTok = "";
    public string YouTube = "";
    /// <summary>The maker's developer pages on the stores.</summary>
    public string Q_iOS_Store = "";
    public string Q_Google_Store = "";
    public string Q_Amazon_Store = "";
    public string Q_Win_Store = "";
    public string Q_Mac_Store = "";
    public string Q_PrivacyQuendel = "";

    // The games' own store pages.
    public string GF1_GoogleFree = "";
    public string GF1_GooglePaid = "";
    public string GF1_AmazonPaid = "";
    public string GF1_iOS = "";
    public string KTR_Google = "";
    public string KTR_Amazon = "";
    public string KTR_iOS = "";

    [NotAuthored] public string T_Link = "";
    [NotAuthored] public string T_LinkBackUp = "";
    [NotAuthored] public Q_StoreT T_Q_StoreT = Q_StoreT.None;

    public string GetSocialLink(Q_Social social) => social switch
    {
        Q_Social.Facebook => Facebook,
        Q_Social.Twitter => Twitter,
        Q_Social.Instagram => Instagram,
        Q_Social.YouTube => YouTube,
        Q_Social.QuendelSite => Website,
        Q_Social.AppStore => GetQuendelAppStoreLink(CurStore),
        Q_Social.TikTok => TikTok,
        _ => "",
    };

    /// <summary>The other edition (free or paid) of the same store; <see cref="Q_StoreT.None"/> for the Mac store and none.</summary>
    public Q_StoreT AlternateStoreOption(Q_StoreT store)
    {
        T_Q_StoreT = store switch
        {
            Q_StoreT.GoogleFree => Q_StoreT.GooglePaid,
            Q_StoreT.GooglePaid => Q_StoreT.GoogleFree,
            Q_StoreT.AmazonFree => Q_StoreT.AmazonPaid,
            Q_StoreT.AmazonPaid => Q_StoreT.AmazonFree,
            Q_StoreT.iOS_Free => Q_StoreT.iOS_Paid,
            Q_StoreT.iOS_Paid => Q_StoreT.iOS_Free,
            Q_StoreT.Win_Free => Q_StoreT.Win_Paid,
            Q_StoreT.Win_Paid => Q_StoreT.Win_Free,
            _ => Q_StoreT.None,
        };
        return T_Q_StoreT;
    }

    /// <summary>The maker's page on that store; the web site for the desktop stores; "" for none.</summary>
    public string GetQuendelAppStoreLink(Q_StoreT store)
    {
        T_LinkBackUp = store switch
        {
            Q_StoreT.GoogleFree or Q_StoreT.GooglePaid => Q_Google_Store,
            Q_StoreT.AmazonFree or Q_StoreT.AmazonPaid => Q_Amazon_Store,
            Q_StoreT.iOS_Free or Q_StoreT.iOS_Paid => Q_iOS_Store,
            Q_StoreT.None => "",
            _ => Website,
        };
        return T_LinkBackUp;
    }

    /// <summary>The game's own page on that store and edition; "" when it has none.</summary>
    public string GetGameLink(Q_GameName game, Q_StoreT store)
    {
        T_Link = (game, store) switch
        {
            (Q_GameName.GF_1, Q_StoreT.GoogleFree) => GF1_GoogleFree,
            (Q_GameName.GF_1, Q_StoreT.GooglePaid) => GF1_GooglePaid,
            (Q_GameName.GF_1, Q_StoreT.AmazonFree) => Q_Amazon_Store,
            (Q_GameName.GF_1, Q_StoreT.AmazonPaid) => GF1_AmazonPaid,
            (Q_GameName.GF_1, Q_StoreT.iOS_Free) => GF1_iOS,
            (Q_GameName.KTR, Q_StoreT.GooglePaid) => KTR_Google,
            (Q_GameName.KTR, Q_StoreT.AmazonPaid) => KTR_Amazon,
            (Q_GameName.KTR, Q_StoreT.iOS_Paid) => KTR_iOS,
            _ => "",
        };
        return T_Link;
    }

    /// <summary>The game's page on the store, else on the store's other edition, else the maker's page on the store first asked for.</summary>
    public string GetGameStoreLink(Q_GameName game, Q_StoreT store)
    {
        var link = GetGameLink(game, store);
        if (link.Length == 0) link = GetGameLink(game, AlternateStoreOption(store));
        return link.Length == 0 ? GetQuendelAppStoreLink(store) : link;
    }
}
