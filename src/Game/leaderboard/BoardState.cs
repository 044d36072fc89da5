namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The board's controller states (<see cref="RankShared.SW"/>). The numbers are the ones the log's "no answer in
/// state N" line names. A registered player's visit runs CheckServer, ProbeServer, AwaitProbe, ShowLoading,
/// CheckStoredIdentity, AwaitIdentity, Upload, AwaitUpload, AwaitRecentList, AwaitAllTimeList, ShowTable, Browsing.
/// </summary>
public static class BoardState
{
    /// <summary>The board has closed.</summary>
    public const int Closed = 0;

    /// <summary>Opened with the network on: waits for the address discovery, or starts a rediscovery.</summary>
    public const int CheckServer = 1;

    /// <summary>Opened without network: message 1 is shown; OK closes the board.</summary>
    public const int NoNetwork = 2;

    /// <summary>Waits for the rediscovery.</summary>
    public const int AwaitRediscovery = 5;

    /// <summary>No address was found: shows the error.</summary>
    public const int NoServer = 12;

    /// <summary>Starts a fresh probe of the current address.</summary>
    public const int ProbeServer = 13;

    /// <summary>Waits for the probe's verdict.</summary>
    public const int AwaitProbe = 14;

    /// <summary>The service answered: the loading view runs for its least time.</summary>
    public const int ShowLoading = 15;

    /// <summary>The probe failed: shows the error.</summary>
    public const int ServiceDown = 16;

    /// <summary>Message 2 (error) is shown; OK closes the board.</summary>
    public const int ShowingError = 20;

    /// <summary>Checks the stored identity with the service, or opens registration when there is none.</summary>
    public const int CheckStoredIdentity = 25;

    /// <summary>Waits for the identity check.</summary>
    public const int AwaitIdentity = 26;

    /// <summary>Nickname entry on the registration screen.</summary>
    public const int NicknameEntry = 31;

    /// <summary>The nickname was confirmed: asks the service to register it.</summary>
    public const int RegisterNickname = 32;

    /// <summary>Waits for the registration.</summary>
    public const int AwaitNickname = 320;

    /// <summary>The nickname is taken: the prompt blinks, then nickname entry again.</summary>
    public const int NicknameTaken = 33;

    /// <summary>The nickname is registered: the prompt blinks, then country entry.</summary>
    public const int NicknameRegistered = 34;

    /// <summary>Country entry on the registration screen.</summary>
    public const int CountryEntry = 35;

    /// <summary>A code was confirmed or a flag picked: looks the country up.</summary>
    public const int LookUpCountry = 36;

    /// <summary>No such country: the prompt blinks, then country entry again.</summary>
    public const int CountryNotFound = 37;

    /// <summary>The confirmation panel is shown: Yes stores the country, No goes back to country entry.</summary>
    public const int ConfirmCountry = 40;

    /// <summary>Asks the service to store the country.</summary>
    public const int StoreCountry = 41;

    /// <summary>Waits for the country to be stored.</summary>
    public const int AwaitCountry = 42;

    /// <summary>Uploads the score when it changed since the last upload.</summary>
    public const int Upload = 50;

    /// <summary>Waits for the upload.</summary>
    public const int AwaitUpload = 501;

    /// <summary>Waits for the 30-day list.</summary>
    public const int AwaitRecentList = 51;

    /// <summary>Waits for the all-time list.</summary>
    public const int AwaitAllTimeList = 511;

    /// <summary>The lists are in: the table shows itself.</summary>
    public const int ShowTable = 52;

    /// <summary>The lists are shown: tabs, pages, swipes and the exit button take touches.</summary>
    public const int Browsing = 53;

    /// <summary>Message 3 (confirm leaving) after the exit button.</summary>
    public const int ConfirmLeave = 54;

    /// <summary>Closes the board.</summary>
    public const int Close = 100;

    /// <summary>Closes the board after the player left through the exit button: the paced interstitial may follow.</summary>
    public const int CloseAfterLeaving = 101;
}
