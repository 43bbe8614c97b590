/*
 * Plays the menu's social popups by taps on a headless game, then checks the player's data and the
 * screen: the coins for a first login, the reward for a like, the question before logging out and
 * the login bar. A login has two halves, a tap that asks and an OnLoginResult message sent through
 * FakeActivity, so the tests that log in start from OnAPhone. FacebookManager.IsLogin is static,
 * and tests set it directly where the way to that state is not what they check.
 */
using Sundries.Tests.CrossPlatform;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class SocialPopupTests
{
    private const int Coins = 10;
    private const int LoginCoins = 100;

    [Theory]
    [InlineData("ContinueBtn")]
    [InlineData("CloseBtn")]
    [InlineData("CloseMask")]
    public void Every_way_out_of_the_first_login_pays_once_and_later_logins_pay_nothing(string exit)
    {
        using var game = OnAPhone();

        LogIn(game).Tap(exit).Tap(game.Root.ScreenBounds.Center).Wait(0.5f).Tap(Vector2.One);
        game.WaitForClosing<FacebookActionUI_UIView>().Wait(1).AssertCountersMatchRecords();
        Assert.Null(game.Showing<SettingWin_UIView>());
        // Clears the flag without the logout popup, so that the second login is a new one by a
        // player who has already been paid.
        FacebookManager.IsLogin = false;
        LogIn(game).Tap("n13").WaitForClosing<FacebookActionUI_UIView>();

        // 10 + 100 = 110; a second payment would make it 210.
        Assert.Equal(Coins + LoginCoins, game.Data.PlayerGameData.GoldCnt);
    }

    [Fact]
    public void A_like_is_offered_until_it_is_given_and_pays_once()
    {
        using var game = QuietMenu(12);
        Assert.False(game.Tap("Btn_Setting").Tap("Btn_Like").Wait(1).CanTap("OpenBtn"));
        game.Tap("CloseBtn").WaitForClosing<FacebookActionUI_UIView>();
        // Closing the popup without liking must earn nothing and leave Btn_Like working for the
        // next try.
        Assert.Equal(0, game.Data.PlayerHpData.infiniteHpTime);

        game.Tap("Btn_Like").TapAndMash("LikeBtn", "LikeBtn", "CloseBtn").WaitForClosing<FacebookActionUI_UIView>();
        game.Tap("Btn_Setting").Tap("Btn_Like");

        Assert.Null(game.Showing<FacebookActionUI_UIView>());
        // The ten below 3600 leave room for time that runs off while the popup closes; a second
        // payment of the same size would land far above the range.
        Assert.InRange(game.Data.PlayerHpData.infiniteHpTime, 3590, 3600);
        Assert.True(game.Data.PlayerHpData.UpdateHp);
    }

    [Theory]
    [InlineData("YesBtn", false)]
    [InlineData("NoBtn", true)]
    [InlineData("CloseBtn", true)]
    public void Logging_out_takes_a_confirmation(string answer, bool staysLoggedIn)
    {
        using var game = QuietMenu(12);
        FacebookManager.IsLogin = true;
        game.Screens.OpenUI<FacebookActionUI_UIView>(FacebookActionUIEnum.LogOut);

        game.Tap("n13").Tap(answer).Wait(2);

        // Only YesBtn clears the flag; after the other two answers no popup may remain, so curType
        // is compared with null.
        Assert.Equal(staysLoggedIn, FacebookManager.IsLogin);
        Assert.Equal(
            staysLoggedIn ? null : FacebookActionUIEnum.LogOutSueccess,
            game.Showing<FacebookActionUI_UIView>()?.curType);
    }

    [Fact]
    public void The_login_bar_fits_its_caption_and_stays_until_a_login_succeeds()
    {
        using var game = OnAPhone();
        GameEntry.LanguageData.OnChangeLanguage(Language.French);
        var button = game.Screens.OpenUI<FacebookLoginUI_UIView>().uiCom.m_Com.m_Btn;
        Assert.InRange(button.m_title.Width, 250, 264);

        game.Tap(button);
        // A failed login carries an error message and no player id. The bar must stay and take a
        // second tap after it.
        FakeActivity.Send("OnLoginResult", """{"errorMsg":"cancelled","playerId":"","loginType":1}""");
        game.Wait(1).Tap(button);
        FakeActivity.Send("OnLoginResult", """{"errorMsg":"","playerId":"ada","loginType":1}""");

        game.WaitForClosing<FacebookLoginUI_UIView>();
    }

    private static HeadlessGame OnAPhone() =>
        QuietMenu((new FakeActivity().Setup with { Level = 12, Coins = Coins }).WithEvents());

    private static HeadlessGame LogIn(HeadlessGame game)
    {
        game.Tap("Btn_Setting").Tap("Btn_Facebook");
        FakeActivity.Send("OnLoginResult", """{"errorMsg":"","playerId":"ada","loginType":1}""");
        return game.Wait(1);
    }
}
