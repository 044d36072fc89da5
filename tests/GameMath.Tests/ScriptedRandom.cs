using Xunit.Sdk;

namespace FortuneReels.GameMath.Tests;

/// <summary>A random source that hands out scripted values and fails when the code draws from another range.</summary>
public sealed class ScriptedRandom : IRandomRange
{
    private readonly Queue<(int A, int B, int Value)> script = new();
    private int drawn;

    public ScriptedRandom Then(int a, int b, int value)
    {
        Assert.InRange(value, a, b - 1);
        script.Enqueue((a, b, value));
        return this;
    }

    /// <summary>Fifteen draws in [a, b), one per cell, from a window text.</summary>
    public ScriptedRandom ThenCells(int a, int b, string rows)
    {
        foreach (int code in WindowText.Parse(rows).AsSpan(0, ResultWindow.CellCount))
            Then(a, b, code);
        return this;
    }

    /// <summary>"0-2:1 0-4:3": draws written as a-b:value.</summary>
    public ScriptedRandom ThenText(string draws)
    {
        foreach (string draw in draws.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = draw.Split('-', ':');
            Then(int.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2]));
        }
        return this;
    }

    public int Range(int a, int b)
    {
        drawn++;
        if (!script.TryDequeue(out var next))
            throw new XunitException($"draw {drawn} in [{a}, {b}) was not expected");
        if (next.A != a || next.B != b)
            throw new XunitException($"draw {drawn}: expected [{next.A}, {next.B}) but the code drew [{a}, {b})");
        return next.Value;
    }

    public void AssertAllDrawn() =>
        Assert.True(script.Count == 0, $"{script.Count} scripted draws were left after {drawn}");
}
