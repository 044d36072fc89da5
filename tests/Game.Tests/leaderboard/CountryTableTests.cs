/*
 * Checks the country table, whose columns are read side by side by row number, against lists and
 * sample rows written out here. The look-ups lead from a two- or three-letter code to a row, and
 * the picker leads from a button slot to a three-letter code, which is then looked up in the same
 * way. Row numbers double as flag numbers, so an inserted or moved row shifts those after it and
 * fails several tests at once. The remaining tests cover the text lines and the image number
 * derived from a row, including rows outside the table.
 */
using FortuneReels.Game.Leaderboard;
using Xunit;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>
/// Rows 0 to 248 are the countries in order of their two-letter code. Row 249 means no country
/// chosen, 250 is blank and 251 stands for any other.
/// </summary>
public class CountryTableTests
{
    /// <summary>
    /// A key's position is its row: AD is 0 and ZW is 248. Each piece but the last must end in a
    /// space, or two codes would run together where the pieces join.
    /// </summary>
    private const string IsoKeys =
        "AD AE AF AG AI AL AM AO AQ AR AS AT AU AW AX AZ BA BB BD BE BF BG BH BI BJ BL BM BN BO BQ BR BS BT BV BW BY BZ " +
        "CA CC CD CF CG CH CI CK CL CM CN CO CR CU CV CW CX CY CZ DE DJ DK DM DO DZ EC EE EG EH ER ES ET FI FJ FK FM FO FR " +
        "GA GB GD GE GF GG GH GI GL GM GN GP GQ GR GS GT GU GW GY HK HM HN HR HT HU ID IE IL IM IN IO IQ IR IS IT JE JM JO JP " +
        "KE KG KH KI KM KN KP KR KW KY KZ LA LB LC LI LK LR LS LT LU LV LY MA MC MD ME MF MG MH MK ML MM MN MO MP MQ MR MS MT " +
        "MU MV MW MX MY MZ NA NC NE NF NG NI NL NO NP NR NU NZ OM PA PE PF PG PH PK PL PM PN PR PS PT PW PY QA RE RO RS RU RW " +
        "SA SB SC SD SE SG SH SI SJ SK SL SM SN SO SR SS ST SV SX SY SZ TC TD TF TG TH TJ TK TL TM TN TO TR TT TV TW TZ UA UG " +
        "UM US UY UZ VA VC VE VG VI VN VU WF WS YE YT ZA ZM ZW";

    /// <summary>
    /// Pairs a two-letter code with its sports code. Countries without one are simply absent: CN is
    /// not listed, so its row must hold "0".
    /// </summary>
    private const string SportsCodes =
        "AE=UAE AG=ANT AO=ANG AS=ASA AW=ARU BB=BAR BD=BAN BF=BUR BG=BUL BM=BER BN=BRU BS=BAH BT=BHU BW=BOT BZ=BIZ CF=CTA " +
        "CG=CGO CH=SUI CL=CHI CR=CRC DE=GER DK=DEN DZ=ALG FJ=FIJ GB=ENG GD=GRN GM=GAM GN=GUI GQ=GEQ GR=GRE GT=GUA GW=GBS " +
        "HN=HON HR=CRO HT=HAI ID=INA IR=IRI KH=CAM KN=SKN KW=KUW KY=CAY LB=LIB LK=SRI LS=LES LV=LAT LY=LBA MC=MON MG=MAD " +
        "MM=MYA MN=MGL MP=NMI MR=MTN MU=MRI MW=MAW MY=MAS NE=NIG NG=NGR NI=NCA NL=NED NP=NEP OM=OMA PH=PHI PR=PUR PS=PLE " +
        "PT=POR PY=PAR SA=KSA SB=SOL SC=SEY SD=SUD SG=SIN SI=SLO SV=ESA TD=CHA TG=TOG TO=TGA TT=TRI TW=TPE TZ=TAN UY=URU " +
        "VC=VIN VG=IVB VI=ISV VN=VIE VU=VAN WS=SAM ZA=RSA ZM=ZAM ZW=ZIM";

    /// <summary>
    /// A column one entry short would pair later countries with the wrong data. FlagPic is indexed
    /// by picker slot and not by row, but has the same length: 1 + 231 + 17 + 3 = 252.
    /// </summary>
    [Fact]
    public void EveryColumnHasOneEntryPerFlagNumber()
    {
        Assert.All(new[] { CountryTable.FlagCode2.Count, CountryTable.FlagCode3.Count, CountryTable.FlagCodeO.Count,
            CountryTable.FlagY.Count, CountryTable.CountryNameE.Count, CountryTable.CountryNameC.Count, CountryTable.FlagPic.Count },
            count => Assert.Equal(CountryTable.RowCount, count));
        // The literal is needed because the check above would still pass if all columns and
        // RowCount changed together.
        Assert.Equal(252, CountryTable.RowCount);
    }

    [Fact]
    public void IsoRowsFollowTheAlpha2KeysInOrder()
    {
        var keys = IsoKeys.Split(' ');
        // Guards the list itself: a lost space between two pieces would give 248 keys.
        Assert.Equal(249, keys.Length);
        Assert.Equal(keys, CountryTable.FlagCode2.Take(CountryTable.IsoRowCount));
        // Ordinal order keeps the result independent of the machine's culture.
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
    }

    /// <summary>
    /// A repeated code would make a look-up ambiguous, so uniqueness covers the special rows too.
    /// The letter patterns stop at the country rows, because codes such as "Empty" and "0" do not
    /// fit them.
    /// </summary>
    [Fact]
    public void CodesAreUniqueUpperCaseAndOfTheirLength()
    {
        Assert.Equal(CountryTable.RowCount, CountryTable.FlagCode2.Distinct().Count());
        Assert.Equal(CountryTable.RowCount, CountryTable.FlagCode3.Distinct().Count());
        for (var row = 0; row < CountryTable.IsoRowCount; row++)
        {
            Assert.Matches("^[A-Z]{2}$", CountryTable.FlagCode2[row]);
            Assert.Matches("^[A-Z]{3}$", CountryTable.FlagCode3[row]);
        }
    }

    [Fact]
    public void SportsCodesAreExactlyTheListedOnes()
    {
        var expected = SportsCodes.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // ToDictionary already throws on a repeated country, so this count catches pairs lost or
        // added.
        Assert.Equal(89, expected.Count);
        Assert.Equal(89, CountryTable.FlagCodeO.Count(c => c != CountryTable.NoSportsCode));
        for (var row = 0; row < CountryTable.RowCount; row++)
        {
            // Rows missing from the list, the three special ones among them, must hold "0".
            var want = expected.GetValueOrDefault(CountryTable.FlagCode2[row], "0");
            Assert.True(want == CountryTable.FlagCodeO[row], $"row {row} {CountryTable.FlagCode2[row]}: {CountryTable.FlagCodeO[row]}, expected {want}");
        }
    }

    /// <summary>
    /// Samples the first and last country, neighbours such as UM and US, rows with abbreviated
    /// English names, and all three special rows. The blank row has "0" for its codes and empty
    /// names.
    /// </summary>
    [Theory]
    [InlineData(0, "AD", "AND", "0", 140, "Andorra", "安道爾")]
    [InlineData(1, "AE", "ARE", "UAE", 100, "United Arab Emirates", "阿拉伯聯合大公國")]
    [InlineData(29, "BQ", "BES", "0", 133, "Caribisch Nederland", "荷蘭加勒比區")]
    [InlineData(39, "CD", "COD", "0", 150, "DR Congo", "剛果民主共和國")]
    [InlineData(40, "CF", "CAF", "CTA", 133, "Central Africa", "中非")]
    [InlineData(47, "CN", "CHN", "0", 133, "China", "中國")]
    [InlineData(76, "GB", "GBR", "ENG", 100, "United Kingdom", "英國")]
    [InlineData(89, "GS", "SGS", "0", 100, "SGSSI", "南喬治亞和南桑威奇群島")]
    [InlineData(95, "HM", "HMD", "0", 100, "HIMI", "赫德島和麥克唐納群島")]
    [InlineData(105, "IO", "IOT", "0", 100, "BIOT", "英屬印度洋領地")]
    [InlineData(121, "KR", "KOR", "0", 133, "Korea", "南韓")]
    [InlineData(148, "MP", "MNP", "NMI", 100, "CNMI", "北馬利安納群島")]
    [InlineData(215, "TF", "ATF", "0", 133, "TAAF", "法屬南部和南極領地")]
    [InlineData(227, "TW", "TWN", "TPE", 133, "Taiwan", "臺灣")]
    [InlineData(231, "UM", "UMI", "0", 105, "USMOI", "美國本土外小島嶼")]
    [InlineData(232, "US", "USA", "0", 105, "United States of America", "美國")]
    [InlineData(248, "ZW", "ZWE", "ZIM", 100, "Zimbabwe", "辛巴威")]
    [InlineData(249, "Empty", "EMPTY", "0", 133, "Empty", "還沒選")]
    [InlineData(250, "0", "0", "0", 133, "", "")]
    [InlineData(251, "Other", "OTHER", "0", 133, "Other(without my flag)", "其他(沒有我要的旗子)")]
    public void ListedRowsHoldTheirValues(int row, string code2, string code3, string codeO, int flagY, string nameE, string nameC)
    {
        Assert.Equal(code2, CountryTable.FlagCode2[row]);
        Assert.Equal(code3, CountryTable.FlagCode3[row]);
        Assert.Equal(codeO, CountryTable.FlagCodeO[row]);
        Assert.Equal(flagY, CountryTable.FlagY[row]);
        Assert.Equal(nameE, CountryTable.CountryNameE[row]);
        Assert.Equal(nameC, CountryTable.CountryNameC[row]);
    }

    /// <summary>
    /// The country counts add up to 249, so together these cases cover every country row and leave
    /// no room for a thirteenth height.
    /// </summary>
    [Theory]
    [InlineData(100, 82, "GB AU CA")]
    [InlineData(133, 112, "FR CN JP")]
    [InlineData(120, 25, "DE PL")]
    [InlineData(150, 11, "CH DK")]
    [InlineData(105, 3, "FM UM US")]
    [InlineData(110, 2, "PY SV")]
    [InlineData(125, 4, "AR GT PW SE")]
    [InlineData(140, 3, "AD AL BR")]
    [InlineData(145, 3, "BV NO SJ")]
    [InlineData(160, 1, "MC")]
    [InlineData(170, 2, "BE NE")]
    [InlineData(79, 1, "QA")]
    public void FlagHeightsFollowTheirShapeClasses(int flagY, int countryRows, string examples)
    {
        // The special rows are left out. They also use 133 and would raise that count from 112 to
        // 115.
        var isoRows = Enumerable.Range(0, CountryTable.IsoRowCount).Where(r => CountryTable.FlagY[r] == flagY).ToList();
        Assert.Equal(countryRows, isoRows.Count);
        // An example code missing from the table gives index -1, which is in no list of rows, so
        // the check fails.
        Assert.All(examples.Split(' '), code => Assert.Contains(CountryTable.FlagCode2.IndexOf(code), isoRows));
    }

    [Fact]
    public void SpecialRowsUseThreeToTwoFlags()
    {
        Assert.All(new[] { CountryTable.NotChosen, CountryTable.Blank, CountryTable.Other }, row => Assert.Equal(133, CountryTable.FlagY[row]));
    }

    /// <summary>
    /// The blank row is left out because both its names are empty by design of the table.
    /// </summary>
    [Fact]
    public void EveryCountryAndSpecialRowHasBothNames()
    {
        var named = Enumerable.Range(0, CountryTable.IsoRowCount).Append(CountryTable.NotChosen).Append(CountryTable.Other);
        Assert.All(named, row =>
        {
            Assert.False(string.IsNullOrWhiteSpace(CountryTable.CountryNameE[row]), $"row {row} English");
            Assert.False(string.IsNullOrWhiteSpace(CountryTable.CountryNameC[row]), $"row {row} Chinese");
            Assert.Equal(CountryTable.CountryNameC[row].Trim(), CountryTable.CountryNameC[row]);
        });
    }

    /// <summary>
    /// UM and US sit side by side at 231 and 232, so a look-up that is off by one shows here.
    /// </summary>
    [Theory]
    [InlineData("TW", 227)]
    [InlineData("AD", 0)]
    [InlineData("ZW", 248)]
    [InlineData("US", 232)]
    [InlineData("UM", 231)]
    public void TwoLetterCodesFindTheirRow(string code, int row)
    {
        Assert.True(CountryTable.TryFindCode2(code, out var found));
        Assert.Equal(row, found);
    }

    /// <summary>
    /// OTHER is accepted with its five letters, so the look-up must not insist on a length of
    /// three. UMI is found although the picker does not offer that row.
    /// </summary>
    [Theory]
    [InlineData("TWN", 227)]
    [InlineData("AND", 0)]
    [InlineData("ZWE", 248)]
    [InlineData("UMI", 231)]
    [InlineData("OTHER", 251)]
    public void ThreeLetterCodesFindTheirRow(string code, int row)
    {
        Assert.True(CountryTable.TryFindCode3(code, out var found));
        Assert.Equal(row, found);
    }

    /// <summary>
    /// TPE is a sports code and belongs to another column. Case matters, nothing is trimmed or
    /// padded, and null gives false without throwing.
    /// </summary>
    [Theory]
    [InlineData("TPE")]
    [InlineData("OTH")]
    [InlineData("twn")]
    [InlineData("TW")]
    [InlineData("T  ")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownThreeLetterCodesAreRefused(string? code)
    {
        Assert.False(CountryTable.TryFindCode3(code, out _));
    }

    /// <summary>
    /// The match is exact here too: lower or mixed case, a three-letter code, a padded letter,
    /// empty text and null are all refused.
    /// </summary>
    [Theory]
    [InlineData("tw")]
    [InlineData("Tw")]
    [InlineData("TWN")]
    [InlineData("T ")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownTwoLetterCodesAreRefused(string? code)
    {
        Assert.False(CountryTable.TryFindCode2(code, out _));
    }

    /// <summary>
    /// Leaving out row 231 (UM) changes the offset halfway. Slots 1 to 231 show the row one below
    /// their own number, while slots 232 to 248 show the row of the same number.
    /// </summary>
    [Fact]
    public void PickerShowsOtherThenEveryCountryButUmThenOtherAndTwoBlanks()
    {
        var pic = CountryTable.FlagPic;
        Assert.Equal(CountryTable.Other, pic[0]);
        // The second argument of Range is a count, so this is rows 0 to 230 and the next line is
        // rows 232 to 248.
        Assert.Equal(Enumerable.Range(0, 231), pic.Skip(1).Take(231));
        Assert.Equal(Enumerable.Range(232, 17), pic.Skip(232).Take(17));
        Assert.Equal(new[] { CountryTable.Other, CountryTable.Blank, CountryTable.Blank }, pic.Skip(249));
        Assert.DoesNotContain(231, pic);
        Assert.DoesNotContain(CountryTable.NotChosen, pic);
        // The two blanks at the end fill up the last page, so every button on every page has an
        // entry.
        Assert.Equal(CountryTable.PickerPages * CountryTable.PickerButtonsPerPage, pic.Count);
    }

    /// <summary>
    /// Covers both sides of the gap: slot 231 gives row 230 and slot 232 gives row 232. Slots 0 and
    /// 249 both lead to Other.
    /// </summary>
    [Theory]
    [InlineData(0, 251)]
    [InlineData(249, 251)]
    [InlineData(1, 0)]
    [InlineData(228, 227)]
    [InlineData(231, 230)]
    [InlineData(232, 232)]
    [InlineData(248, 248)]
    public void PickingASlotFindsTheRowItShows(int slot, int row)
    {
        Assert.True(CountryTable.TryPick(slot, out var code3));
        Assert.True(CountryTable.TryFindCode3(code3, out var found));
        Assert.Equal(row, found);
    }

    /// <summary>
    /// Slots 250 and 251 exist but are blank, whereas -1 and 252 lie outside the picker. All four
    /// are refused in the same way.
    /// </summary>
    [Theory]
    [InlineData(250)]
    [InlineData(251)]
    [InlineData(-1)]
    [InlineData(252)]
    public void BlankAndUnknownSlotsAreIgnored(int slot)
    {
        Assert.False(CountryTable.TryPick(slot, out _));
    }

    [Fact]
    public void EveryFilledSlotLeadsBackToItsOwnFlag()
    {
        for (var slot = 0; slot < CountryTable.FlagPic.Count; slot++)
        {
            // Blank slots cannot be picked, so they have no way back to a row.
            if (CountryTable.FlagPic[slot] == CountryTable.Blank) continue;
            Assert.True(CountryTable.TryPick(slot, out var code3));
            Assert.True(CountryTable.TryFindCode3(code3, out var found));
            Assert.Equal(CountryTable.FlagPic[slot], found);
        }
    }

    /// <summary>
    /// A stored sports code of "0" is dropped, which leaves two codes for CN and three for TW. Row
    /// numbers just outside the table give an empty line and no exception.
    /// </summary>
    [Theory]
    [InlineData(227, "TW / TWN / TPE")]
    [InlineData(47, "CN / CHN")]
    [InlineData(251, "Other / OTHER")]
    [InlineData(249, "Empty / EMPTY")]
    [InlineData(-1, "")]
    [InlineData(252, "")]
    public void CodesLineAddsTheSportsCodeOnlyWhenThereIsOne(int row, string line)
    {
        Assert.Equal(line, CountryTable.CodesLine(row));
    }

    [Theory]
    [InlineData(true, new[] { "TW / TWN / TPE", "Taiwan", "臺灣" })]
    [InlineData(false, new[] { "TW / TWN / TPE", "Taiwan" })]
    public void ConfirmationShowsTheChineseNameOnlyInChinese(bool chinese, string[] lines)
    {
        Assert.Equal(lines, CountryTable.ConfirmationLines(227, chinese));
        // A row outside the table gives no lines at all, in either language.
        Assert.Empty(CountryTable.ConfirmationLines(400, chinese));
    }

    /// <summary>
    /// Numbers 0 to 251 draw their own image, and anything below or above falls back to 250, up to
    /// the largest int.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(249, 249)]
    [InlineData(250, 250)]
    [InlineData(251, 251)]
    [InlineData(252, 250)]
    [InlineData(-5, 250)]
    [InlineData(int.MaxValue, 250)]
    public void FlagNumbersOutsideTheTableDrawTheBlankImage(int flagNumber, int image)
    {
        Assert.Equal(image, CountryTable.FlagImage(flagNumber));
    }

    /// <summary>
    /// A plain array behind the read-only interface could be cast to IList and overwritten for
    /// every reader. The exception shows that the columns are wrapped.
    /// </summary>
    [Fact]
    public void ColumnsCannotBeWrittenThroughTheirInterface()
    {
        Assert.Throws<NotSupportedException>(() => ((IList<int>)CountryTable.FlagY)[0] = 1);
        Assert.Throws<NotSupportedException>(() => ((IList<string>)CountryTable.FlagCode2)[0] = "XX");
    }
}
