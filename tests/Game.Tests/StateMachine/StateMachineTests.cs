/*
 * Drives a `PStateBrain` through registration, ticks and transfers, and checks the exact order in
 * which it calls its states and sends its debug messages. The states write their calls into a
 * journal owned by the test brain, whose debug handler adds the messages to the same list, so one
 * comparison covers both. Most tests build a brain with the `Brain` or `Init` helper, which
 * empties the lists after setup, then call `Update` or `TransferTo` and compare what was logged.
 * The last test checks `PBlackboard` by itself.
 */
using PureStateMachine;

namespace Rootline.Tests.StateMachine;

public class StateMachineTests
{
    /// <summary>A state that writes its calls into the shared journal and can be told to move on from its start.</summary>
    class JournalState : PState
    {
        readonly string _name;
        readonly List<string> _journal;
        /// <summary>
        /// Holds for one start only: `StateStart` clears it before moving on.
        /// </summary>
        public string? TransferOnStart;
        public bool ThrowOnStart;

        public JournalState(PStateBrain brain, string name, List<string> journal) : base(brain)
        {
            _name = name;
            _journal = journal;
        }

        public override string Name => _name;
        public override void StateInit() => _journal.Add(_name + ".init");

        public override void StateStart()
        {
            _journal.Add(_name + ".start");
            if (ThrowOnStart) throw new InvalidOperationException("boom");
            if (TransferOnStart != null)
            {
                // Cleared before the call because `TransferTo` runs the target's start inside this
                // one; a transfer leading back here would otherwise move on again.
                var target = TransferOnStart;
                TransferOnStart = null;
                TransferTo(target);
            }
        }

        public override void StateUpdate() => _journal.Add(_name + ".update");
        public override void StateEnd() => _journal.Add(_name + ".end");
    }

    class ActionState : JournalState
    {
        /// <summary>
        /// The base class keeps its journal private, so the same list is held here a second time
        /// for the transfer actions.
        /// </summary>
        readonly List<string> _journal;
        public ActionState(PStateBrain brain, List<string> journal) : base(brain, "A", journal) => _journal = journal;

        /// <summary>
        /// The attribute names the target state; the method runs when the brain leaves this state
        /// for that target. It must be void and take no arguments.
        /// </summary>
        [PTransferMethod("B")]
        public void ToB() => _journal.Add("A->B action");

        [PTransferMethod("A")]
        public void ToSelf() => _journal.Add("A->A action");
    }

    class BadActionState : JournalState
    {
        public BadActionState(PStateBrain brain, List<string> journal) : base(brain, "Bad", journal) { }

        /// <summary>
        /// Returns a value on purpose, so that registering this state is refused.
        /// </summary>
        [PTransferMethod("A")]
        public int Wrong() => 1;
    }

    class TestBrain : PStateBrain
    {
        /// <summary>
        /// Holds state calls and debug messages interleaved, the messages prefixed with "debug: ";
        /// `Debug` holds the bare messages alone.
        /// </summary>
        public readonly List<string> Journal = new();
        public readonly List<string> Debug = new();
        readonly Func<TestBrain, PState[]> _make;
        readonly string? _startName;

        public TestBrain(Func<TestBrain, PState[]> make, string? startName = null, bool subscribe = true)
        {
            _make = make;
            _startName = startName;
            if (subscribe) OnDebug += m => { Debug.Add(m); Journal.Add("debug: " + m); };
        }

        /// <summary>
        /// The states are made here because each needs the brain that owns it. Registration order
        /// matters, as `GetBrainInfo` lists states in it. Without a start name no state becomes
        /// current.
        /// </summary>
        public override void Init()
        {
            foreach (var s in _make(this)) RegisterState(s);
            if (_startName != null) SetCurrentState(_startName);
        }

        public void Register(PState s) => RegisterState(s);
        public void SetCurrent(string name) => SetCurrentState(name);
    }

    /// <summary>
    /// `start` must be one of `names`, or null for a brain with no current state.
    /// </summary>
    static TestBrain Brain(string start, params string[] names) =>
        Init(new TestBrain(b => names.Select(n => (PState)new JournalState(b, n, b.Journal)).ToArray(), start));

    /// <summary>
    /// Drops what registration logged, so a test sees only its own steps. The start state is
    /// current but not yet started; its start comes with the first `Update`.
    /// </summary>
    static TestBrain Init(TestBrain b)
    {
        b.Init();
        b.Journal.Clear();
        b.Debug.Clear();
        return b;
    }

    [Fact]
    public void First_tick_of_a_start_that_moves_on_reports_in_the_nested_order()
    {
        var b = Brain("Start", "Start", "Place");
        ((JournalState)b.CurrentState!).TransferOnStart = "Place";

        b.Update();

        // "Start Start" comes last because the message for a start is sent after `StateStart`
        // returns, and here that call contains the whole transfer to Place.
        Assert.Equal(new[] { "Start End", "State transfer from Start to Place", "Place Start", "Start Start" }, b.Debug);
        Assert.Equal("Place", b.CurrentState!.Name);
        // The same tick goes on with the update of the state that is current now.
        Assert.Equal("Place.update", b.Journal[^1]);

        b.DebugSetting = new PDebugSetting(true, true);
        b.Debug.Clear();
        b.Update();
        Assert.Equal(new[] { "Place Update" }, b.Debug);
    }

    [Fact]
    public void Starting_state_starts_once_on_the_first_tick_and_never_in_init()
    {
        // Built without the `Init` helper, which would clear the very entries checked below.
        var b = new TestBrain(x => new PState[] { new JournalState(x, "S", x.Journal) }, "S");
        b.Init();
        Assert.Equal(new[] { "S.init", "debug: S Init" }, b.Journal);

        b.Journal.Clear();
        for (int i = 0; i < 3; i++) b.Update();
        Assert.Equal(new[] { "S.start", "debug: S Start", "S.update", "S.update", "S.update" }, b.Journal);
    }

    [Fact]
    public void Without_a_current_state_update_does_nothing()
    {
        var b = Brain(start: null!, "S");
        b.Update();
        Assert.Empty(b.Journal);
        Assert.Null(b.CurrentState);
    }

    [Fact]
    public void Debug_flags_choose_which_messages_are_sent()
    {
        // The first flag switches all messages and the second adds those for updates, so (false,
        // true) still sends nothing.
        var cases = new (PDebugSetting Setting, string[] Expected)[]
        {
            (default, Array.Empty<string>()),
            (new PDebugSetting(false, true), Array.Empty<string>()),
            (new PDebugSetting(true, false), new[] { "A Start", "A End", "State transfer from A to B", "B Start" }),
            (new PDebugSetting(true, true), new[] { "A Start", "A Update", "A End", "State transfer from A to B", "B Start" }),
        };
        foreach (var (setting, expected) in cases)
        {
            // A fresh brain for each case, since the one before has already started and moved to
            // B.
            var b = Brain("A", "A", "B");
            b.DebugSetting = setting;
            b.Update();
            b.TransferTo("B");
            Assert.Equal(expected, b.Debug);
        }
    }

    [Fact]
    public void A_brain_without_subscribers_still_runs()
    {
        var b = Init(new TestBrain(x => new PState[] { new JournalState(x, "A", x.Journal), new JournalState(x, "B", x.Journal) }, "A", subscribe: false));
        b.Update();
        b.TransferTo("B");
        Assert.Equal(new[] { "A.start", "A.update", "A.end", "B.start" }, b.Journal);
    }

    [Fact]
    public void Transfer_to_itself_ends_and_starts_the_state_again()
    {
        var b = Brain("A", "A");
        b.Update();
        b.Journal.Clear();
        b.TransferTo("A");
        Assert.Equal(new[] { "A.end", "debug: A End", "debug: State transfer from A to A", "A.start", "debug: A Start" }, b.Journal);
    }

    [Fact]
    public void Transfer_to_an_unknown_state_fails_before_ending_the_current_one()
    {
        var b = Brain("A", "A");
        b.Update();
        b.Journal.Clear();

        var e = Assert.Throws<InvalidOperationException>(() => b.TransferTo("Nowhere"));

        Assert.Equal("A转移到状态Nowhere失败，没有目标状态", e.Message);
        // An empty journal shows the target is looked up before the current state's end is called.
        Assert.Empty(b.Journal);
        Assert.Equal("A", b.CurrentState!.Name);
    }

    [Fact]
    public void A_failing_start_leaves_the_target_current()
    {
        var b = Brain("A", "A", "B");
        b.Update();
        var target = new JournalState(b, "C", b.Journal) { ThrowOnStart = true };
        b.Register(target);

        // The exception from `StateStart` reaches the caller, and by then the brain has already
        // switched to C.
        Assert.Throws<InvalidOperationException>(() => b.TransferTo("C"));
        Assert.Same(target, b.CurrentState);
    }

    [Fact]
    public void Registration_and_start_choice_errors_carry_their_messages()
    {
        var b = Brain("A", "A");
        var first = b.CurrentState;

        var dup = Assert.Throws<InvalidOperationException>(() => b.Register(new JournalState(b, "A", b.Journal)));
        Assert.Equal("已有同名状态A", dup.Message);
        // Selecting "A" again shows that the refused duplicate did not replace the first state.
        b.SetCurrent("A");
        Assert.Same(first, b.CurrentState);

        var missing = Assert.Throws<InvalidOperationException>(() => b.SetCurrent("Z"));
        Assert.Equal("未找到状态Z", missing.Message);
        // Neither the refused registration nor choosing a current state sends a message; choosing
        // does not start the state.
        Assert.Empty(b.Debug);
    }

    [Fact]
    public void Transfer_methods_run_between_the_end_and_the_start_and_show_in_the_report()
    {
        var b = Init(new TestBrain(x => new PState[] { new ActionState(x, x.Journal), new JournalState(x, "B", x.Journal) }, "A"));
        // States come in registration order, then each source with its targets; the trailing space
        // is part of the text.
        Assert.Equal("现有状态：A B 状态迁移：A: B A ", b.GetBrainInfo());

        b.Update();
        b.Journal.Clear();
        b.TransferTo("B");
        Assert.Equal(new[] { "A.end", "debug: A End", "A->B action", "debug: State transfer from A to B", "B.start", "debug: B Start" }, b.Journal);

        // Leaving B (which has no actions) for A runs none.
        b.Journal.Clear();
        // Actions belong to the state being left, so `ToSelf`, though it targets A, stays silent
        // when coming from B.
        b.TransferTo("A");
        Assert.DoesNotContain(b.Journal, j => j.Contains("action"));
    }

    [Fact]
    public void A_transfer_method_with_the_wrong_shape_fails_and_leaves_the_state_uninitialised()
    {
        var b = new TestBrain(x => Array.Empty<PState>());
        b.Init();
        var bad = new BadActionState(b, b.Journal);

        var e = Assert.Throws<InvalidOperationException>(() => b.Register(bad));

        Assert.Equal("Bad状态中的Wrong方法声明不符合Action签名（无返回值无参）", e.Message);
        // The methods are checked after the state is stored under its name but before `StateInit`,
        // which is why it can still be selected below.
        Assert.DoesNotContain("Bad.init", b.Journal);
        b.SetCurrent("Bad"); // it is registered all the same
        Assert.Same(bad, b.CurrentState);
    }

    [Fact]
    public void Report_without_transfer_actions_ends_with_the_transfer_heading()
    {
        var b = Brain("A", "A", "B", "C");
        Assert.Equal("现有状态：A B C 状态迁移：", b.GetBrainInfo());
    }

    [Fact]
    public void Blackboard_reads_typed_values_and_names_every_misuse()
    {
        var board = new PBlackboard();
        var list = new List<int> { 1 };
        board.RegisterData("list", list);
        board.RegisterData("nothing", null);

        Assert.Same(list, board.GetData<List<int>>("list"));
        // A value can be read as any type it is assignable to, not just its own.
        Assert.Same(list, board.GetData<IEnumerable<int>>("list"));
        // A stored null counts as present: it reads back as null, unlike the unknown name "ghost",
        // which throws.
        Assert.Null(board.GetData<string>("nothing"));

        // The cases run in order on one board. The last still finds a List`1, so the refused
        // registration of 2 left the first value in place.
        var failures = new (Action Act, string Message)[]
        {
            (() => board.RegisterData("list", 2), "注册失败，list 数据已存在"),
            (() => board.RemoveData("ghost"), "删除失败，ghost 数据不存在"),
            (() => board.GetData<int>("ghost"), "获取失败，ghost 数据不存在"),
            (() => board.GetData<string>("list"), "获取失败，list 数据类型不匹配，list 的类型是List`1，而请求的是String"),
        };
        // `ThrowsAny` accepts any exception type, so only the messages are fixed here.
        foreach (var (act, message) in failures)
            Assert.Equal(message, Assert.ThrowsAny<Exception>(act).Message);

        board.RemoveData("list");
        Assert.Throws<InvalidOperationException>(() => board.GetData<List<int>>("list"));
    }
}
