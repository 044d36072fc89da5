using FortuneReels.BlankWindow;

// BlankWindow PICTURE.png [--width W] [--height H] [--vsync true|false] [--screenshot FILE.png]
// Draws PICTURE over the whole window every frame. With --screenshot it saves the first frame and exits;
// otherwise it prints the frames drawn so far once a second until the window is closed.
if (args.Length == 0 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: BlankWindow PICTURE.png [--width W] [--height H] [--vsync true|false] [--screenshot FILE.png]");
    return 2;
}
var options = new BlankWindowOptions { PicturePath = args[0] };
for (var i = 1; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    options = args[i] switch
    {
        "--width" => options with { Width = int.Parse(value) },
        "--height" => options with { Height = int.Parse(value) },
        "--vsync" => options with { VSync = bool.Parse(value) },
        "--screenshot" => options with { ScreenshotPath = value },
        _ => throw new ArgumentException("unknown option " + args[i]),
    };
}
using var game = new BlankWindowGame(options);
game.Run();
return 0;
