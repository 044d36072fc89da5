namespace FortuneReels.AssetForge.Screens;

/// <summary>A number the game draws over the message band while a message is shown, as it is written in a message's script.</summary>
public enum MessageBannerSlot
{
    /// <summary>"{line}": the number of the announced line, left of the banner.</summary>
    LineNumber,

    /// <summary>"{pay}": one line's own pay, at most 88 x a bet of 100 (four digits).</summary>
    LinePay,

    /// <summary>"{scatter}": the scatter pay, at most 188 x a total bet of 2500 (six digits).</summary>
    ScatterPay,

    /// <summary>"{total}": the win of a spin or of a free-games series; room for seven digits.</summary>
    Total,
}
