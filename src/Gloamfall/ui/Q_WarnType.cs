namespace Gloamfall.UI;

/// <summary>The kind of warning box.</summary>
public enum Q_WarnType
{
    DEL_SAVE_DATA = 0,
    NOT_ONLINE_TRY_AGAIN = 1,
    ONLINE_CONNECTED_SUCCESS = 2,
    REVIEW = 3,
    NOT_AVAILABLE = 4,
    NONE = 5,
}
