namespace Gloamfall.Core;

/// <summary>The store and edition a build is made for.</summary>
public enum Q_StoreT : byte
{
    GoogleFree = 0,
    GooglePaid = 1,
    AmazonFree = 2,
    AmazonPaid = 3,
    iOS_Free = 4,
    iOS_Paid = 5,
    Win_Free = 6,
    Win_Paid = 7,
    Mac_Free = 8,
    Mac_Paid = 9,
    None = 10,
}

/// <summary>The maker's games in the link table; <see cref="GF_1"/> is this game.</summary>
public enum Q_GameName : byte
{
    GF_1 = 0,
    GF_2 = 1,
    KTR = 2,
}

/// <summary>Social and store links.</summary>
public enum Q_Social : byte
{
    Facebook = 0,
    Twitter = 1,
    Instagram = 2,
    YouTube = 3,
    /// <summary>The maker's web site.</summary>
    QuendelSite = 4,
    /// <summary>The maker's page on the build's store.</summary>
    AppStore = 5,
    TikTok = 6,
    None = 7,
}
