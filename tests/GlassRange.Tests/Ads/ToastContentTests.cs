/*
 * Checks how BridgeManager_Zentrik.ToastText turns a raw message into the toast that is shown. The
 * theory compares messages with their results under the language source already in place. The
 * language test swaps the two static delegates that supply the language number and text, and puts
 * them back in a finally block so that a failed assertion cannot leak language 13 into later
 * tests.
 */
using GlassRange.Game;

namespace GlassRange.Tests.Ads;

public sealed class ToastContentTests
{
    /// <summary>
    /// Text around a recognised phrase is not kept: the run of spaces shrinks to one, and a
    /// trailing "now" or "!" is dropped.
    /// </summary>
    [Theory]
    [InlineData("500 Coins Added Successfully", "500 Coins Added Successfully")]
    [InlineData("1000   Coins Added Successfully now", "1000 Coins Added Successfully")]
    [InlineData("3 Keys Added Successfully", "3 Keys Added Successfully")]
    [InlineData("2 Wings Added Successfully!", "2 Wings Added Successfully")]
    [InlineData("5 Hoverboards Added Successfully", "5 Hoverboards Added Successfully")]
    [InlineData("1 Scorebooster Added Successfully", "1 Scorebooster Added Successfully")]
    [InlineData("Please Wait Ad Loading", "Please Wait Ad Loading")]
    [InlineData("", "")]
    public void AmountsGoInFrontOfTheAddedPhrasesAndOtherMessagesStandAsTheyAre(string msg, string shown) =>
        Assert.Equal(shown, BridgeManager_Zentrik.ToastText(msg));

    [Fact]
    public void InLanguage13TheAmountReplacesEveryZeroOfThatLanguagesText()
    {
        var number = BridgeManager_Zentrik.CurrentLanguageNumber;
        var text = BridgeManager_Zentrik.CurrentLanguageText;
        try
        {
            BridgeManager_Zentrik.CurrentLanguageNumber = () => 13;
            // The zero stands twice, at the start and in the brackets, to tell replacing all of
            // them from replacing only the first.
            BridgeManager_Zentrik.CurrentLanguageText = key => key == "Coins Added Successfully" ? "0 سکے شامل ہو گئے (0)" : key;
            Assert.Equal("500 سکے شامل ہو گئے (500)", BridgeManager_Zentrik.ToastText("500 Coins Added Successfully"));
            // With the text source unchanged, number 12 still gives the English phrase, so the
            // replacement depends on the number 13.
            BridgeManager_Zentrik.CurrentLanguageNumber = () => 12;
            Assert.Equal("500 Coins Added Successfully", BridgeManager_Zentrik.ToastText("500 Coins Added Successfully"));
        }
        finally
        {
            BridgeManager_Zentrik.CurrentLanguageNumber = number;
            BridgeManager_Zentrik.CurrentLanguageText = text;
        }
    }

    [Fact(Skip = "Waits for the language table: once it sets the toast's language source, language 13's own text of \"Coins Added Successfully\" is checked here")]
    public void TheLanguageTablesLanguage13TextCarriesTheAmount()
    {
    }
}
