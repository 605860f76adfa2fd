/*
 * Tests the yes/no tutorial prompt on a small hand-built canvas: what it shows and hides, which
 * handler it holds, and when an answer is delivered. The prompt gets its panel, text and raycaster
 * from the constructor here, and every handler call lands in one list of answers. Delivery is
 * delayed, so the tests must run the host for a while before reading that list.
 */
using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Flow;

[Collection(GlobalStateCollection.Name)]
public sealed class GameMidNotifyManagerTests : IDisposable
{
    private readonly TutorialScene _scene = new();
    private readonly UiRaycaster _ray;
    private readonly SceneObject _panel;
    private readonly UiText _text;
    private readonly GameMidNotifyManager _prompt;
    private readonly List<bool> _answers = new();

    public GameMidNotifyManagerTests()
    {
        var canvas = _scene.Host.Scene.CreateObject("GameUI");
        canvas.AddComponent<Canvas>();
        _ray = canvas.AddComponent<UiRaycaster>();
        _panel = _scene.Host.Scene.CreateObject("MidScr", canvas);
        _panel.AddComponent<UiImage>();
        _text = _scene.Host.Scene.CreateObject("MidScrText", _panel).AddComponent<UiText>();
        // The prompt is built after this image, and the tests expect it to hold two: the panel's
        // own and this checkmark.
        _scene.Host.Scene.CreateObject("midScr_checkmark", _panel).AddComponent<UiImage>();
        _prompt = new GameMidNotifyManager(_panel, _text, _ray);
    }

    public void Dispose() => _scene.Dispose();

    private void Answer(bool yes) => _answers.Add(yes);

    [Fact]
    public void It_starts_hidden_and_deaf_with_its_question()
    {
        Assert.Equal("Watch Tutorials", _text.Text);
        Assert.False(_panel.ActiveSelf);
        // With the raycaster off, the canvas takes no pointer hits while the prompt is hidden.
        Assert.False(_ray.Enabled);
        Assert.Equal(2, _prompt.ImagesArr.Length);
        Assert.All(_prompt.ImagesArr, i => Assert.False(i.Enabled));

        _prompt.ShowMessage(true, Answer);
        Assert.True(_panel.ActiveSelf && _ray.Enabled && _text.Enabled);
        Assert.All(_prompt.ImagesArr, i => Assert.True(i.Enabled));
    }

    [Fact]
    public void Showing_without_a_handler_keeps_the_last_one_and_hiding_drops_it()
    {
        // A second handler, distinct from Answer, shows that a non-null one replaces the last.
        Action<bool> other = _ => { };
        _prompt.ShowMessage(true, Answer);
        _prompt.ShowMessage(true, null);
        Assert.Equal(Answer, _prompt.OnPressAct);
        _prompt.ShowMessage(true, other);
        Assert.Same(other, _prompt.OnPressAct);
        // Hiding clears the handler even though one is passed along, so the next showing with null
        // has none to fall back on.
        _prompt.ShowMessage(false, Answer);
        Assert.Null(_prompt.OnPressAct);
        _prompt.ShowMessage(true, null);
        Assert.Null(_prompt.OnPressAct);
    }

    [Fact]
    public void One_answer_per_showing_arrives_after_the_delay_and_hides_the_prompt()
    {
        _prompt.Press(true); // hidden: nothing to answer
        _prompt.ShowMessage(true, Answer);
        _prompt.Press(false);
        // The first press decides: this later yes is ignored, and only the false arrives.
        _prompt.Press(true);
        // The two runs bracket the delay: nothing has arrived after 0.3 s, and the answer is there
        // by 0.5 s. Until then the panel stays up.
        _scene.Host.RunSeconds(0.3);
        Assert.Empty(_answers);
        Assert.True(_panel.ActiveSelf);
        _scene.Host.RunSeconds(0.2);
        Assert.Equal([false], _answers);
        Assert.False(_panel.ActiveSelf || _ray.Enabled);
        Assert.Null(_prompt.OnPressAct);

        // A new showing takes a new answer.
        _prompt.ShowMessage(true, Answer);
        // The press that was ignored above now counts, because showing the prompt again lets it
        // take one more answer.
        _prompt.Press(true);
        _scene.Host.RunSeconds(0.5);
        Assert.Equal([false, true], _answers);
    }
}
