/*
 * Tests events whose calls are stored as data: a target object, an operation name and at most one
 * argument. The fixture builds a target with two recording components, and a test binds or invokes
 * an event and compares the recorder's text with the calls it expects. Bind returns the errors as
 * a list, while Invoke with a log writes them there. The last test covers copying, where a copied
 * event has to point at the objects of its own copy.
 */
using Rollway.Engine.Events;
using Rollway.Engine.Scene;
using Rollway.Tests.Support;

namespace Rollway.Tests.Engine.Events;

/// <summary>Calls bound in data: what they reach, what they pass, and what they skip.</summary>
public class ConfigurableEventTests
{
    /// <summary>
    /// Offers one operation per kind of argument and writes each call down as object name,
    /// component type and call, for example "Target.Receiver.Count(3)". The text thus shows which
    /// object and component was reached as well as the value passed.
    /// </summary>
    public sealed class Receiver : Component
    {
        /// <summary>
        /// Without a recorder the component stays silent. Copies made from a template record into
        /// the same recorder as their source, which the template test relies on.
        /// </summary>
        public Recorder? record;

        public void Ping() => Heard("Ping()");
        public void Count(int n) => Heard("Count(" + n + ")");
        /// <summary>
        /// The invariant culture keeps 1.5 from being written as 1,5 on some machines, which would
        /// break the expected text.
        /// </summary>
        public void Scale(float f) => Heard("Scale(" + f.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        public void Toggle(bool b) => Heard("Toggle(" + b + ")");
        public void Say(string s) => Heard("Say(" + s + ")");
        public void Take(SceneObject? o) => Heard("Take(" + o?.Name + ")");
        /// <summary>
        /// The argument is given as an object, but this parameter is a component type, so the event
        /// has to look up the matching component on that object.
        /// </summary>
        public void TakeReceiver(Receiver? r) => Heard("TakeReceiver(" + r?.Name + ")");
        public void TakeTransform(Transform? t) => Heard("TakeTransform(" + t?.SceneObject.Name + ")");
        /// <summary>
        /// Returns a value so that the tests cover an operation whose result is dropped.
        /// </summary>
        public int Answer() { Heard("Answer()"); return 42; }

        /// <summary>
        /// Makes SetActive(false) on the object visible in the record. Not being public, it also
        /// serves as a name that a call must fail to find.
        /// </summary>
        protected override void OnDisable() => Heard("OnDisable");

        void Heard(string what) => record?.Add(Name + "." + GetType().Name + "." + what);
    }

    /// <summary>
    /// A second component with a Ping of its own, so that a name such as "Echo.Ping" has something
    /// to choose between.
    /// </summary>
    public sealed class Echo : Component
    {
        public Recorder? record;
        public void Ping() => record?.Add(Name + ".Echo.Ping()");
    }

    sealed class Fixture : IDisposable
    {
        public readonly World World = new();
        public readonly SceneObject Target;
        public readonly SceneObject Argument;
        public readonly Receiver Receiver;

        public Fixture()
        {
            Target = World.Object("Target");
            // The receiver goes on before the echo, and the tests expect a bare "Ping" to reach
            // the receiver alone, so keep this order.
            Receiver = (Receiver)Target.AddComponent(new Receiver { record = World.Record });
            Target.AddComponent(new Echo { record = World.Record });
            Argument = World.Object("Arg");
            // Gives TakeReceiver a component to find on the argument. It has no recorder, so it
            // adds nothing to the text.
            Argument.AddComponent<Receiver>();
        }

        /// <summary>
        /// Each kind comes with a fixed value that the expected texts repeat: 3, 1.5, False, "hi"
        /// and the object "Arg". None falls through to a call without an argument.
        /// </summary>
        public EventCall Call(string operation, EventArgumentKind kind) => kind switch
        {
            EventArgumentKind.Int => EventCall.WithInt(Target, operation, 3),
            EventArgumentKind.Float => EventCall.WithFloat(Target, operation, 1.5f),
            EventArgumentKind.Bool => EventCall.WithBool(Target, operation, false),
            EventArgumentKind.Text => EventCall.WithText(Target, operation, "hi"),
            EventArgumentKind.Object => EventCall.WithObject(Target, operation, Argument),
            _ => new EventCall(Target, operation),
        };

        public ConfigurableEvent Event(params EventCall[] calls)
        {
            var e = new ConfigurableEvent();
            foreach (EventCall call in calls) e.Add(call);
            return e;
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData("Ping", EventArgumentKind.None, "Target.Receiver.Ping()")]
    [InlineData("Receiver.Ping", EventArgumentKind.None, "Target.Receiver.Ping()")]
    [InlineData("Echo.Ping", EventArgumentKind.None, "Target.Echo.Ping()")]
    [InlineData("Answer", EventArgumentKind.None, "Target.Receiver.Answer()")]
    [InlineData("Count", EventArgumentKind.Int, "Target.Receiver.Count(3)")]
    [InlineData("Receiver.Count", EventArgumentKind.Int, "Target.Receiver.Count(3)")]
    [InlineData("Scale", EventArgumentKind.Float, "Target.Receiver.Scale(1.5)")]
    [InlineData("Toggle", EventArgumentKind.Bool, "Target.Receiver.Toggle(False)")]
    [InlineData("Say", EventArgumentKind.Text, "Target.Receiver.Say(hi)")]
    [InlineData("Take", EventArgumentKind.Object, "Target.Receiver.Take(Arg)")]
    [InlineData("TakeReceiver", EventArgumentKind.Object, "Target.Receiver.TakeReceiver(Arg)")]
    [InlineData("TakeTransform", EventArgumentKind.Object, "Target.Receiver.TakeTransform(Arg)")]
    // An operation of the object itself.
    [InlineData("SetActive", EventArgumentKind.Bool, "Target.Receiver.OnDisable")]
    public void A_call_reaches_its_operation_with_its_argument(string operation, EventArgumentKind kind, string expected)
    {
        using var f = new Fixture();
        ConfigurableEvent e = f.Event(f.Call(operation, kind));

        // An empty list means that the name and the argument kind were both matched before
        // anything ran.
        Assert.Empty(e.Bind());
        e.Invoke();

        Assert.Equal(expected, f.World.Record.ToString());
        Assert.Equal(0, f.World.Scene.Log.ErrorCount);
    }

    /// <summary>
    /// The rows fail for different reasons: a name nobody has, a wrong or missing argument, a
    /// component type that is not on the target, a component that lacks the operation, and a method
    /// that is not public.
    /// </summary>
    [Theory]
    [InlineData("Pong", EventArgumentKind.None)]
    [InlineData("Count", EventArgumentKind.None)]
    [InlineData("Count", EventArgumentKind.Text)]
    [InlineData("Ping", EventArgumentKind.Int)]
    [InlineData("Missing.Ping", EventArgumentKind.None)]
    [InlineData("Echo.Count", EventArgumentKind.Int)]
    [InlineData("OnDisable", EventArgumentKind.None)]
    public void An_unknown_operation_logs_one_error_and_the_other_calls_still_run(string operation, EventArgumentKind kind)
    {
        using var f = new Fixture();
        ConfigurableEvent e = f.Event(f.Call(operation, kind), f.Call("Ping", EventArgumentKind.None));

        e.Invoke(f.World.Scene.Log);
        // The second run shows that the error is logged once, not per invocation, while the good
        // call behind it runs both times.
        e.Invoke(f.World.Scene.Log);

        Assert.Equal("Target.Receiver.Ping() Target.Receiver.Ping()", f.World.Record.ToString());
        string error = Assert.Single(LogAssert.Errors(f.World.Scene));
        Assert.Contains(operation, error);
        Assert.Contains("Target", error);
    }

    [Fact]
    public void Binding_at_load_reports_the_calls_that_name_nothing()
    {
        using var f = new Fixture();
        // Of the three calls the middle one is good and must add no error, so the two errors come
        // from the first and the last, in the order of the calls.
        ConfigurableEvent e = f.Event(f.Call("Pong", EventArgumentKind.None), f.Call("Ping", EventArgumentKind.None), new EventCall());

        List<string> errors = e.Bind();

        Assert.Equal(2, errors.Count);
        Assert.Contains("Pong", errors[0]);
        Assert.Contains("no target", errors[1]);
    }

    [Theory]
    [InlineData("target destroyed now")]
    [InlineData("target destroyed at the end of a frame")]
    [InlineData("receiving component destroyed")]
    [InlineData("target destroyed before binding")]
    public void A_destroyed_target_is_skipped(string how)
    {
        using var f = new Fixture();
        ConfigurableEvent e = f.Event(f.Call("Count", EventArgumentKind.Int));
        // In the remaining case the event first binds inside Invoke, when its target is already
        // gone.
        if (how != "target destroyed before binding")
            e.Bind();

        switch (how)
        {
            case "target destroyed now":
            case "target destroyed before binding":
                f.World.Scene.DestroyImmediate(f.Target);
                break;
            case "target destroyed at the end of a frame":
                f.World.Scene.Destroy(f.Target);
                // Destroy, unlike DestroyImmediate, takes effect at the end of a frame, so one has
                // to pass before the call.
                f.World.Frame();
                break;
            case "receiving component destroyed":
                f.World.Scene.DestroyImmediate(f.Receiver);
                break;
        }
        // Drops what the destruction itself recorded, such as OnDisable, so that only calls made
        // by Invoke can show up below.
        f.World.Record.Clear();
        e.Invoke(f.World.Scene.Log);

        Assert.Equal("", f.World.Record.ToString());
    }

    /// <summary>
    /// Holds its event in a public field, which instantiating a template has to copy along with the
    /// component.
    /// </summary>
    public sealed class Button : Component
    {
        public ConfigurableEvent onClick = new();
    }

    [Fact]
    public void A_copy_of_a_template_calls_its_own_objects()
    {
        using var w = new World();
        SceneObject template = Scene.CreateTemplate("Panel");
        var label = new SceneObject("Label");
        label.SetParent(template);
        label.AddComponent(new Receiver { record = w.Record });
        var button = template.AddComponent<Button>();
        button.onClick.Add(new EventCall(label, "Ping"));
        // The label is both target and argument, so both references have to be redirected to the
        // copy.
        button.onClick.Add(EventCall.WithObject(label, "Take", label));
        // Binding the template first means that a copy which kept the bound receiver would call
        // the template's label and fail the test.
        button.onClick.Bind();

        SceneObject first = w.Scene.Instantiate(template);
        // The names are given after copying, so the record tells the first copy, the second and
        // the template apart.
        first.Name = "First";
        first.Find("Label")!.Name = "FirstLabel";
        SceneObject second = w.Scene.Instantiate(template);
        second.Find("Label")!.Name = "SecondLabel";
        w.Record.Clear();

        first.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal("FirstLabel.Receiver.Ping() FirstLabel.Receiver.Take(FirstLabel)", w.Record.ToString());
    }
}
