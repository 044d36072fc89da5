/*
 * Workers add to a shared counter with atomic operations while a timer redraws the line four times
 * a second, so counting never waits for the terminal. Dispose stops the timer, draws the last
 * state and ends the line.
 */
namespace FortuneReels.SlotMath;

/// <summary>A one-line progress bar on a terminal, redrawn from a timer while the workers count.</summary>
public sealed class ProgressBar : IDisposable
{
    private const int Width = 40;

    private readonly TextWriter output;
    private readonly long total;
    private readonly Timer timer;
    private long done;

    public ProgressBar(TextWriter output, long total)
    {
        this.output = output;
        // At least 1, so that a total of zero does not divide by zero in Draw.
        this.total = Math.Max(total, 1);
        timer = new Timer(_ => Draw(), null, TimeSpan.Zero, TimeSpan.FromMilliseconds(250));
    }

    public void Add(long spins) => Interlocked.Add(ref done, spins);

    public void Dispose()
    {
        timer.Dispose();
        Draw();
        output.WriteLine();
    }

    private void Draw()
    {
        double share = Math.Min(1, Interlocked.Read(ref done) / (double)total);
        int filled = (int)(share * Width);
        // The carriage return overwrites the previous bar; the lock keeps overlapping redraws from
        // mixing.
        lock (output)
            output.Write($"\r[{new string('#', filled)}{new string(' ', Width - filled)}] {share,6:P1}");
    }
}
