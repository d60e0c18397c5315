using Arcade.Engine.Core;
using Arcade.Engine.Scenes;

namespace Arcade.Game.Shell;

/// <summary>The logo scene's flow: when the logo animation ends, the home menu loads.</summary>
public sealed class Intro : Component
{
    protected override void Start()
    {
        var logo = LogoAnimation.instance;
        if (logo is null || logo.IsDestroyed)
        {
            Debug.LogWarning("Intro: no logo animation, going home");
            NextScene();
            return;
        }
        logo.AnimationEnded.Bind(this, nameof(NextScene));
    }

    public void NextScene() => SceneManager.LoadScene("Home");
}
