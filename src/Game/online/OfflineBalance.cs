using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Online;

/// <summary>
/// Keeps the offline balance in "Credit0" and "Credit1" while the account's balance is played: the round stores
/// the balance it plays after every stake and win, so this puts the offline one back in the same frame, before the
/// frame's writes are committed. It runs after the controller in each frame (it is created after it).
/// </summary>
public sealed class OfflineBalance(ISettingsStore settings)
{
    private bool _read;
    private int _low;
    private int _high;

    public void Keep()
    {
        if (!_read)
        {
            _low = settings.GetInt(CreditStore.LowKey, CreditStore.StartingCredits);
            _high = settings.GetInt(CreditStore.HighKey);
            _read = true;
            return;
        }
        if (settings.GetInt(CreditStore.LowKey, CreditStore.StartingCredits) != _low) settings.SetInt(CreditStore.LowKey, _low);
        if (settings.GetInt(CreditStore.HighKey) != _high) settings.SetInt(CreditStore.HighKey, _high);
    }
}
