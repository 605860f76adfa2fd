namespace Gloamfall.Platform;

/// <summary>Where the consent service places the device.</summary>
public enum ConsentRegion : byte
{
    Undetermined = 0,
    InEea = 1,
    OutsideEea = 2,
}

/// <summary>A region query. The answer runs on the main thread, now or in a later frame.</summary>
public interface IConsentRegionSource
{
    void Query(Action<ConsentRegion> answer);
}
