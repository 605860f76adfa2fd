namespace Gloamfall.Platform;

/// <summary>
/// The desktop's region: the preferences key "ConsentRegion" holding "EEA" or "OutsideEEA"; anything else,
/// or no key, is undetermined. Answers at once.
/// </summary>
public sealed class SettingConsentRegion : IConsentRegionSource
{
    public const string Key = "ConsentRegion";
    public const string InEeaValue = "EEA";
    public const string OutsideEeaValue = "OutsideEEA";

    public static ConsentRegion Current => Preferences.Store.GetString(Key, "").Trim() switch
    {
        InEeaValue => ConsentRegion.InEea,
        OutsideEeaValue => ConsentRegion.OutsideEea,
        _ => ConsentRegion.Undetermined,
    };

    public void Query(Action<ConsentRegion> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        answer(Current);
    }
}
