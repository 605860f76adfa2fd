namespace Gloamfall.Core;

/// <summary>Language codes. <see cref="NON"/> means no language and is never saved.</summary>
public enum Lang3Code : byte
{
    NON, IDN, CHN, KOR, JPN, AUS, TWN, KWT, QAT, IRN, SAU, THA, IRQ, FIN, DNK, NLD, PRT, ESP, FRA, ENG, ITA, DEU, RUS,
    SWE, ARG, BRA, COL, CHL, URY, PER, USA, CAN, MEX, JAM, CIV, GHA, CMR, NGA, ZAF, EGY, DZA, SEN, MAR,
}
