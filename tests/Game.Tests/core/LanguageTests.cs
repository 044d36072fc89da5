using FortuneReels.Game.Core;

namespace FortuneReels.Game.Tests.Core;

public sealed class LanguageTests
{
    // Before a choice the two-language lists show Chinese, and the lists led by a both-languages picture show that one.
    [Theory]
    [InlineData(0, false, 0, 0)]
    [InlineData(1, true, 0, 1)]
    [InlineData(2, true, 1, 2)]
    public void The_recorded_choice_gives_the_pictures_of_each_list(int chineseOrEnglish, bool chosen, int picture, int pictureAfterBoth)
    {
        var language = new Language(chineseOrEnglish);

        Assert.Equal(chosen, language.IsChosen);
        Assert.Equal(picture, language.Picture);
        Assert.Equal(pictureAfterBoth, language.PictureAfterBoth);
    }
}
