using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// Locked items and the prompt that unlocks them with a rewarded video: the lock overlays on the items, the
/// failure pop-up and, in selection mode, the confirmation pop-up.
/// </summary>
public static class UnlockPromptBuilder
{
    /// <summary>A lock over <paramref name="item"/>, covering <paramref name="size"/>, which takes the press.</summary>
    public static Button Lock(SceneObject item, string name, Vector2 size, string? caption = null)
    {
        Image veil = UiKit.Image(item, name, "lock-veil", Vector2.Zero, size);
        veil.RaycastTarget = true;
        Button button = veil.Owner.AddComponent<Button>();
        Image padlock = UiKit.Image(veil.Owner, "Padlock", "padlock", new Vector2(0f, 40f));
        padlock.Owner.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        UiKit.Label(veil.Owner, "LockCaption", caption ?? item.World.Words["unlock.lock"], new Vector2(0f, -95f), 32f, Color.White, Palette.Outline, new Vector2(size.X - 20f, 90f));
        return button;
    }

    /// <summary>
    /// A selection-mode prompt: each lock asks first, and a watched video unlocks the item for good.
    /// The items' own buttons stay off until then.
    /// </summary>
    public static MyRewardedVideo Selection(SceneObject canvas, Button[] locks)
    {
        MyRewardedVideo prompt = Prompt(canvas, locks, selection: true);
        Ask(canvas, prompt, canvas.World.Words["unlock.cake.title"], canvas.World.Words["unlock.cake.text"]);
        for (int i = 0; i < locks.Length; i++)
        {
            int index = i;
            locks[i].OnClick.AddListener(() => prompt.GetButtonIndex(index));
            if (locks[i].Owner.Parent?.GetComponent<Button>() is { } item)
            {
                item.Interactable = false;
            }
        }

        return prompt;
    }

    /// <summary>
    /// A direct-mode prompt: a lock asks first, as in the selection, and a watched video puts the item on at once;
    /// the unlock lasts while the scene runs.
    /// </summary>
    public static MyRewardedVideo Direct(SceneObject canvas, Button[] locks)
    {
        MyRewardedVideo prompt = Prompt(canvas, locks, selection: false);
        Ask(canvas, prompt, canvas.World.Words["unlock.item.title"], canvas.World.Words["unlock.item.text"]);
        for (int i = 0; i < locks.Length; i++)
        {
            int index = i;
            locks[i].OnClick.AddListener(() => prompt.GetButtonIndex(index));
        }

        return prompt;
    }

    /// <summary>The same, for locks made elsewhere: each lock object carries the button that takes the press.</summary>
    public static MyRewardedVideo Direct(SceneObject canvas, IReadOnlyList<SceneObject> locks)
    {
        var buttons = new Button[locks.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = locks[i].GetComponent<Button>() ?? locks[i].AddComponent<Button>();
        }

        return Direct(canvas, buttons);
    }

    private static MyRewardedVideo Prompt(SceneObject canvas, Button[] locks, bool selection)
    {
        SceneObject failed = PopUp(canvas, UnlockStage.FailedNote, canvas.World.Words["unlock.failed.title"], canvas.World.Words["unlock.failed.text"]);
        Button ok = UiKit.Button(failed, UnlockStage.FailedOk, "btn-pill-green", new Vector2(0f, -120f), canvas.World.Words["unlock.failed.ok"], 46f);
        ok.Owner.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);

        SceneObject host = canvas.World.CreateObject("MyRewardedVideo");
        MyRewardedVideo prompt = host.AddComponent<MyRewardedVideo>();
        prompt.selection = selection;
        prompt.PopUp = failed;
        foreach (Button l in locks)
        {
            prompt.rewardedvideobutns.Add(l.Owner);
        }

        ok.OnClick.AddListener(prompt.OKBtn);
        failed.AddComponent<BackKeyAnswers>().Answer = prompt.OKBtn;
        return prompt;
    }

    // The question a lock asks before any video starts; Watch asks for the lock the question was opened for.
    private static void Ask(SceneObject canvas, MyRewardedVideo prompt, string title, string text)
    {
        SceneObject confirm = PopUp(canvas, UnlockStage.Ask, title, text);
        Button watch = UiKit.Button(confirm, UnlockStage.Watch, "btn-pill-green", new Vector2(-180f, -120f), canvas.World.Words["unlock.watch"], 46f);
        Button cancel = UiKit.Button(confirm, UnlockStage.Cancel, "btn-pill-pink", new Vector2(180f, -120f), canvas.World.Words["unlock.not-now"], 42f);
        watch.Owner.Transform.LocalScale = cancel.Owner.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        watch.OnClick.AddListener(() => prompt.ShowRewardedAd(prompt.val));
        cancel.OnClick.AddListener(prompt.Cancel);
        confirm.AddComponent<BackKeyAnswers>().Answer = prompt.Cancel;
        prompt.RewardedAdPopUp = confirm;
    }

    private static SceneObject PopUp(SceneObject canvas, string name, string title, string text)
    {
        // A canvas of its own over the widgets, the pause corner too: the question is the one thing to answer.
        SceneObject layer = UiKit.Canvas(canvas.World, name + "Layer");
        layer.GetComponent<Canvas>()!.SortingLayer = SortingLayer.Popup;
        SceneObject popUp = UiKit.Group(layer, name, Vector2.Zero);
        Image dim = UiKit.Dim(popUp, name + "Dim", new Color(1f, 1f, 1f, 0.6f));
        dim.Sprite = canvas.World.Assets.Sprite("fader");
        dim.RaycastTarget = true;
        UiKit.Image(popUp, name + "Card", "panel-medium", Vector2.Zero);
        UiKit.Label(popUp, name + "Title", title, new Vector2(0f, 160f), 50f, Color.White, Palette.Outline);
        UiKit.Label(popUp, name + "Text", text, new Vector2(0f, 30f), 34f, Palette.Ink, box: new Vector2(680f, 120f));
        popUp.SetActive(false);
        return popUp;
    }
}
