using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// One digit sprite of a number row. The object's name gives its place (index k shows the 10^k digit);
/// the ones digit splits the value into the row's digit table and places the row, the higher digits hang
/// under it and only pick their texture from the table. Each digit is hidden while it shows texture 0.
/// </summary>
public abstract class SDigitRow<TShared> : Behaviour where TShared : DigitRowShared, new()
{
    /// <summary>The digit index taken from the object name; -1 on an object that is not one of the row's digits.</summary>
    public int Name = -1;

    /// <summary>The texture index shown this frame.</summary>
    public int PicNumber;

    protected GameState G { get; private set; } = null!;
    protected TShared Shared { get; private set; } = null!;

    /// <summary>The digit objects' common name start, e.g. "BetNum" for "BetNum0".."BetNum4".</summary>
    protected abstract string Prefix { get; }

    /// <summary>The digit table, one texture index per digit place, ones first.</summary>
    protected abstract int[] Table { get; }

    /// <summary>How the index is written in the name ("00" for "CreditsNum07").</summary>
    protected virtual string IndexFormat => "0";

    /// <summary>Captions are instanced from templates, so their ones digit is also known by its clone name.</summary>
    protected virtual bool IsCaption => false;

    public override void Create()
    {
        G = World.Shared<GameState>();
        Shared = World.Shared<TShared>();
        Name = DigitIndex(Object.Name);
        Object.ShowTexture(DigitSplit.Blank);
        Object.Visible = false;
        if (Name < 0)
        {
            World.Log.Error(GetType().Name + " on an object that is not one of its digits: " + Object.Name);
            return;
        }
        if (Name != 0) return;
        Shared.PosX = Object.Position.X;
        CreateOnes();
    }

    public override void Update()
    {
        if (Name < 0) return;
        if (Name == 0) UpdateOnes();
        PicNumber = Table[Name];
        Object.ShowTexture(PicNumber);
        Object.Visible = PicNumber != DigitSplit.Blank;
    }

    /// <summary>What the ones digit records when it is created, besides <see cref="DigitRowShared.PosX"/>.</summary>
    protected abstract void CreateOnes();

    /// <summary>The ones digit's frame: split the value into the table and place the row.</summary>
    protected abstract void UpdateOnes();

    /// <summary>Moves the ones digit (and the row with it) to world x, keeping its y and z.</summary>
    protected void MoveTo(float x)
    {
        var p = Object.Position;
        Object.Position = new Vector3(x, p.Y, p.Z);
    }

    private int DigitIndex(string name)
    {
        if (IsCaption && name == Prefix + "0(Clone)") return 0;
        for (var k = 0; k < Table.Length; k++)
            if (name == Prefix + k.ToString(IndexFormat, System.Globalization.CultureInfo.InvariantCulture)) return k;
        return -1;
    }
}
