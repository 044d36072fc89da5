using SkiaSharp;

namespace FortuneReels.AssetForge.Common;

/// <summary>The typefaces every picture is lettered with, loaded from the npm font packages.</summary>
public sealed class Fonts
{
    private readonly Dictionary<string, SKTypeface> _cache = new();
    private readonly ForgeContext _context;

    public Fonts(ForgeContext context) => _context = context;

    /// <summary>Noto Sans TC: Chinese and Latin body text. Weight 400 Regular to 900 Black.</summary>
    public SKTypeface NotoSansTC(int weight = 700) => Load(weight switch
    {
        <= 400 => "@expo-google-fonts/noto-sans-tc/400Regular/NotoSansTC_400Regular.ttf",
        <= 500 => "@expo-google-fonts/noto-sans-tc/500Medium/NotoSansTC_500Medium.ttf",
        <= 700 => "@expo-google-fonts/noto-sans-tc/700Bold/NotoSansTC_700Bold.ttf",
        _ => "@expo-google-fonts/noto-sans-tc/900Black/NotoSansTC_900Black.ttf",
    });

    /// <summary>Bungee: the display face of digits and English headlines.</summary>
    public SKTypeface Bungee() => Load("@expo-google-fonts/bungee/400Regular/Bungee_400Regular.ttf");

    public SKTypeface BebasNeue() => Load("@expo-google-fonts/bebas-neue/400Regular/BebasNeue_400Regular.ttf");

    public SKTypeface Anton() => Load("@expo-google-fonts/anton/400Regular/Anton_400Regular.ttf");

    public SKTypeface LilitaOne() => Load("@expo-google-fonts/lilita-one/400Regular/LilitaOne_400Regular.ttf");

    private SKTypeface Load(string packagePath)
    {
        if (_cache.TryGetValue(packagePath, out var face)) return face;
        var file = _context.Package(packagePath);
        face = SKTypeface.FromFile(file) ?? throw new InvalidDataException($"{file} is not a font SkiaSharp can read.");
        _cache[packagePath] = face;
        return face;
    }
}
