/*
 * Checks that the event system's starter sends a made-up pointer and submit sequence to its button
 * once a short delay has passed. A recorder on the button implements the four handler interfaces
 * and notes the calls in order, so the test can compare both what arrived and when.
 */
using Engine;
using Engine.UI;
using Quendle;

namespace App.Tests.Menu;

public sealed class InizializzaEventSystemTests : IDisposable
{
    private sealed class Registro : Component, IPointerEnterHandler, ISubmitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> eventi = [];
        public void OnPointerEnter(PointerEventData eventData) => eventi.Add("enter");
        public void OnSubmit(UIEventData eventData) => eventi.Add("submit");
        public void OnPointerDown(PointerEventData eventData) => eventi.Add("down");
        public void OnPointerUp(PointerEventData eventData) => eventi.Add("up");
    }

    public InizializzaEventSystemTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void Nudge_sends_enter_submit_down_up_after_its_real_time_delay()
    {
        var bersaglio = RectTransform.Create("Bottone", Canvas.Create().Transform).SceneObject.AddComponent<Registro>();
        var o = new SceneObject("EventSystem");
        o.AddComponent<EventSystem>();
        o.AddComponent<InizializzaEventSystem>().bottone = bersaglio.SceneObject;
        var host = new HeadlessHost(0.02f);
        // Nothing may arrive in the first 0.08 s; by 0.14 s all four events must be there, so the
        // delay has to end between the two.
        host.RunFor(0.08f);
        Assert.Empty(bersaglio.eventi);
        host.RunFor(0.06f);
        Assert.Equal(["enter", "submit", "down", "up"], bersaglio.eventi);
    }
}
