/*
 * Compares the host's two clocks: they agree at time scale one whatever the frame length, and game
 * time slows or stops with the scale while real time runs on.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Foundation;

public class HostTimeTests
{
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.5)]
    public void Game_time_keeps_pace_with_real_time_whatever_the_frame_length(double frameTime)
    {
        using var host = new GameHost(new GameHostOptions { FrameTime = frameTime, AnswerPrivacy = PrivacyAnswer.Accept });
        host.Boot();
        // The load after 11 s takes a few frames, however long they are.
        host.Advance(14);
        Assert.Equal(host.RealTime, host.GameTime, 6);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
    }

    [Fact]
    public void Game_time_follows_the_time_scale_and_real_time_does_not()
    {
        using var host = new GameHost(new GameHostOptions { AnswerPrivacy = PrivacyAnswer.Accept });
        host.Boot();
        Time.timeScale = 0.5f;
        host.Advance(2);
        Time.timeScale = 0;
        host.Advance(3);
        // Two seconds at half speed give 1 s and three at zero add nothing, while real time counts
        // 2 + 3 = 5 s.
        Assert.Equal(1.0, host.GameTime, 3);
        Assert.Equal(5.0, host.RealTime, 3);
    }
}
