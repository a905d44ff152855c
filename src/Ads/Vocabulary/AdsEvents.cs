namespace Quarvel.Base.Ads;

/// <summary>The status of a placement; the second half of every ad status event name.</summary>
public enum AdsEvents
{
    None = 0,
    LoadRequest = 1,
    LoadAvailable = 2,
    LoadFail = 3,
    LoadTimeOut = 4,
    LoadNotAvailable = 5,
    ShowSuccess = 6,
    ShowFail = 7,
    Close = 8,
    Click = 9,
    Cancel = 10,
}
