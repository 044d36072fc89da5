/*
 * Checks how SnapshotRequests turns a request file in a folder into answer files beside it, with a
 * headless world in place of a window. A test writes a name, with or without the word objects
 * after it, to the request file and then calls AfterFrame, handing it a callback that stands for
 * saving the picture. Tests that look for object rows step the host first. RequestOnLogLine writes
 * the next request from inside the log call, which tests that a request is taken away before its
 * answer is logged.
 */
using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>Snapshot requests answered with the frame and the objects' screen rectangles, without a window.</summary>
public class SnapshotRequestTests
{
    [Fact]
    public void A_request_is_answered_with_the_frame_and_where_each_object_stands()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 576, ScreenHeight = 1024 });
        var back = host.World.CreateObject("Back");
        // World y grows upwards and a position is the object's centre, so this quad covers the 576
        // x 1024 screen exactly; its z of 5 puts it behind the button at z 1.
        back.LocalPosition = new Vector3(288, 512, 5);
        back.LocalScale = new Vector3(576, 1024, 1);
        back.Hit = HitShape.Quad;
        var button = host.World.CreateObject("Button");
        button.LocalPosition = new Vector3(100, 900, 1);
        button.LocalScale = new Vector3(50, 20, 1);
        button.Hit = HitShape.Quad;
        host.Step();
        var requests = new SnapshotRequests(folder.Path, host.World);
        // The line break must not become part of the name: the answers are table.png and
        // table.objects.tsv.
        File.WriteAllText(Path.Combine(folder.Path, SnapshotRequests.RequestFileName), "table\n");

        requests.AfterFrame(path => File.WriteAllText(path, "png"));

        Assert.False(File.Exists(Path.Combine(folder.Path, SnapshotRequests.RequestFileName)));
        Assert.Equal("png", File.ReadAllText(Path.Combine(folder.Path, "table.png")));
        var lines = File.ReadAllLines(Path.Combine(folder.Path, "table.objects.tsv"));
        // Window pixels from the top left: the button's centre is 124 pixels below the top.
        Assert.Contains("object\tButton\t1\t100\t124\t50\t20\t1\t1", lines);
        // A tap at the backdrop's centre reaches it: the nearer button covers only its own box.
        Assert.Contains("object\tBack\t1\t288\t512\t576\t1024\t5\t1", lines);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_request_for_the_objects_only_saves_no_picture()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        host.World.CreateObject("Back");
        host.Step();
        var requests = new SnapshotRequests(folder.Path, host.World);
        File.WriteAllText(Path.Combine(folder.Path, SnapshotRequests.RequestFileName), "count objects\n");
        // Read before AfterFrame, while the request still waits: the word objects after the name
        // is what turns the picture off.
        Assert.False(requests.WantsPicture);
        var saved = false;

        requests.AfterFrame(_ => saved = true);

        Assert.False(saved);
        Assert.False(File.Exists(Path.Combine(folder.Path, SnapshotRequests.RequestFileName)));
        Assert.Contains("object\tBack\t", File.ReadAllText(Path.Combine(folder.Path, "count.objects.tsv")));
        Assert.False(File.Exists(Path.Combine(folder.Path, "count.png")));
    }

    /// <summary>
    /// A requester that waits for the answer's log line and places its next request at once: that request must
    /// outlive the answer to the first, or the requester waits for ever while the game runs on.
    /// </summary>
    [Theory]
    [InlineData("first objects", "second objects")]
    [InlineData("first", "second")]
    [InlineData("../first", "second objects")]
    public void A_request_placed_as_the_last_answer_is_logged_is_answered_too(string first, string second)
    {
        using var folder = new TempFolder();
        var request = Path.Combine(folder.Path, SnapshotRequests.RequestFileName);
        var requester = new RequestOnLogLine(request, second);
        // Only the log is replaced and the other services are passed through, so the requester
        // sees the lines as they are written, while AfterFrame is still running.
        using var host = new HeadlessHost(new HeadlessOptions
        {
            WrapServices = s => new WorldServices
            {
                Log = requester,
                Settings = s.Settings,
                Web = s.Web,
                Network = s.Network,
                Audio = s.Audio,
                Assets = s.Assets,
                Random = s.Random,
            },
        });
        host.World.CreateObject("Back");
        var requests = new SnapshotRequests(folder.Path, host.World);
        File.WriteAllText(request, first);

        host.Step();
        requests.AfterFrame(path => File.WriteAllText(path, "png"));
        Assert.True(requester.Placed, "the first request was not answered with a log line");
        // The request placed during the first AfterFrame is answered in this second frame, which
        // works only if the first file was removed before its answer was logged. Removed later,
        // the new file would go with it and second.objects.tsv would not appear.
        host.Step();
        requests.AfterFrame(path => File.WriteAllText(path, "png"));

        Assert.False(File.Exists(request));
        Assert.True(File.Exists(Path.Combine(folder.Path, "second.objects.tsv")), "the second request was lost");
        Assert.Contains(requester.Lines, l => l.StartsWith("Snapshot second at frame", StringComparison.Ordinal));
    }

    /// <summary>A log that, like a tool watching the game's output, writes the next request on the first answer or refusal.</summary>
    private sealed class RequestOnLogLine(string requestPath, string next) : ILog
    {
        public List<string> Lines { get; } = new();

        public bool Placed { get; private set; }

        public void Info(string message) => Saw(message);

        public void Error(string message) => Saw(message);

        private void Saw(string message)
        {
            Lines.Add(message);
            // Places one request at most, on the first answer or refusal. "Snapshot request
            // ignored" gets through because it has no s after request; a line that begins with
            // "Snapshot requests" is kept in Lines but triggers nothing.
            if (Placed || !message.StartsWith("Snapshot ", StringComparison.Ordinal) || message.StartsWith("Snapshot requests", StringComparison.Ordinal)) return;
            Placed = true;
            File.WriteAllText(requestPath + ".tmp", next);
            // The move makes the request appear whole under its final name, and overwrite lets it
            // replace a first request that is still there.
            File.Move(requestPath + ".tmp", requestPath, overwrite: true);
        }
    }

    /// <summary>
    /// One name would leave the folder, one starts with a dot and one is blank. The request file
    /// must go all the same, or the refusal would be repeated in later frames.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData(".hidden")]
    [InlineData("   ")]
    public void A_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var requests = new SnapshotRequests(folder.Path, host.World);
        File.WriteAllText(Path.Combine(folder.Path, SnapshotRequests.RequestFileName), name);
        var saved = false;

        requests.AfterFrame(_ => saved = true);

        Assert.False(saved);
        Assert.False(File.Exists(Path.Combine(folder.Path, SnapshotRequests.RequestFileName)));
        Assert.Contains(host.Log.Errors, e => e.StartsWith("Snapshot request ignored", StringComparison.Ordinal));
    }
}
