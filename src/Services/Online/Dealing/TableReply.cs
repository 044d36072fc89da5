namespace FortuneReels.Online.Dealing;

/// <summary>What a game request is answered with: the reply text, and the spin when this request dealt it (null when it repeats a request id already dealt).</summary>
public sealed record TableReply(string Text, DealtSpin? Spin);
