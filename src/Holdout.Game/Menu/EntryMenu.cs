using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Platform;

namespace Holdout.Game.Menu;

// The menu scene's buttons: start the game, replay the tutorial, quit the program. The language is
// settled and the labels written as the scene is created, before its first frame.
public sealed class EntryMenu : Behaviour
{
    protected override void Awake()
    {
        // A menu is worked with the pointer; the game scene takes it back for looking.
        World.Input.PointerWanted = true;
        Translate? translate = World.FindFirst<Translate>();
        if (translate is null) return;
        translate.InitializeLanguage();
        translate.TranslateMenu();
    }

    public void StartGame() => World.Scenes.Load(SceneNames.Game);

    public void StartTutorial() => World.Scenes.Load(SceneNames.Tutorial);

    public void ExitGame() => World.RequestQuit();
}
