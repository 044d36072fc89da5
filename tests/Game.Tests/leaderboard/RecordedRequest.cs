namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>One request as a <see cref="ScriptedHttpServer"/> received it.</summary>
public sealed record RecordedRequest(string Method, string Path, string Body);
