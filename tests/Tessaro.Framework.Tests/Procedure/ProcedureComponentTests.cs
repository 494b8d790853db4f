/*
 * Drives a ProcedureComponent frame by frame through a CoreHost and checks the order of its
 * procedures' life-cycle calls, the data passed between them and its refusals. The constructor
 * registers Launch and Main with Launch as entrance. Launch's first update stores five values and
 * changes to Main, which reads them as it is entered, so two steps bring a test into Main. The
 * procedures write to the static Calls list, which the tests compare with the expected sequence.
 */
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class ProcedureComponentTests : IDisposable
{
    /// <summary>
    /// Static because the component is given types, not instances, so a test has no chance to hand
    /// a procedure its own list. The constructor empties it before each test.
    /// </summary>
    private static readonly List<string> Calls = new();
    private static bool LaunchLeaveThrows;
    private readonly CoreHost _host = new();
    private readonly ProcedureComponent _procedures;

    public ProcedureComponentTests()
    {
        Calls.Clear();
        LaunchLeaveThrows = false;
        _procedures = _host.Add<ProcedureComponent>();
        // The first type is the entrance; the ones after it form the set and must contain the
        // entrance.
        _procedures.SetProcedures(typeof(Launch), typeof(Launch), typeof(Main));
    }

    public void Dispose() => _host.Dispose();

    private sealed record Level(string Name, int Pieces);

    private sealed class Launch : ProcedureState
    {
        public Exception? SecondChange;
        protected override void OnInit(IFsm<ProcedureComponent> owner) => Calls.Add("Launch.Init");
        protected override void OnEnter(IFsm<ProcedureComponent> owner) => Calls.Add($"Launch.Enter@{Time.FrameCount}");

        /// <summary>
        /// The values are stored before ChangeState because Main.OnEnter runs inside that call and
        /// reads them there.
        /// </summary>
        protected override void OnUpdate(IFsm<ProcedureComponent> owner, float elapse, float realElapse)
        {
            Calls.Add($"Launch.Update@{Time.FrameCount}");
            owner.SetData("IsLaunch", (VarBoolean)true);
            owner.SetData("LevelGuideType", (VarInt16)(short)1);
            owner.SetData("PuzzlePieceCount", (VarInt32)36);
            owner.SetData("EntranceType", (VarString)"Library");
            owner.SetData("LevelData", (Var<Level>)new Level("pets-78", 36));
            ChangeState<Main>(owner);
            // Recorded after Main.Enter, which proves that the change is carried out during the
            // call and that the rest of this update still runs.
            Calls.Add("Launch.AfterChange");
            // Launch has been left by now, so a second change from it is refused. The exception is
            // kept for the test instead of ending the update.
            try { ChangeState<Launch>(owner); }
            catch (FrameworkException e) { SecondChange = e; }
        }

        protected override void OnLeave(IFsm<ProcedureComponent> owner, bool isShutdown)
        {
            // Recorded before the throw, so the call shows up in the list even when leaving fails.
            Calls.Add($"Launch.Leave({isShutdown})");
            if (LaunchLeaveThrows) throw new InvalidOperationException("leave failed");
        }
        protected override void OnDestroy(IFsm<ProcedureComponent> owner) => Calls.Add("Launch.Destroy");
    }

    private sealed class Main : ProcedureState
    {
        public Exception? FromEnter;
        public bool IsLaunch;
        public short Guide;
        public int Pieces;
        public string? Entrance;
        public Level? Level;

        protected override void OnInit(IFsm<ProcedureComponent> owner) => Calls.Add("Main.Init");

        /// <summary>
        /// Runs within Launch's ChangeState call. The Var values convert implicitly to the plain
        /// field types; IsLaunch is removed once read, while the other four values stay in the
        /// state machine.
        /// </summary>
        protected override void OnEnter(IFsm<ProcedureComponent> owner)
        {
            Calls.Add("Main.Enter");
            IsLaunch = owner.GetData<VarBoolean>("IsLaunch")!;
            owner.RemoveData("IsLaunch");
            Guide = owner.GetData<VarInt16>("LevelGuideType")!;
            Pieces = owner.GetData<VarInt32>("PuzzlePieceCount")!;
            Entrance = owner.GetData<VarString>("EntranceType")!;
            Level = owner.GetData<Var<Level>>("LevelData")!;
            // A change asked for while a procedure is still being entered is refused; the
            // exception is kept for the test to look at.
            try { ChangeState<Launch>(owner); }
            catch (FrameworkException e) { FromEnter = e; }
        }

        /// <summary>What a handler outside the update would do.</summary>
        public void ChangeFromOutside(IFsm<ProcedureComponent> owner) => ChangeState<Launch>(owner);

        protected override void OnLeave(IFsm<ProcedureComponent> owner, bool isShutdown) => Calls.Add($"Main.Leave({isShutdown})");
        protected override void OnDestroy(IFsm<ProcedureComponent> owner) => Calls.Add("Main.Destroy");
    }

    [Fact]
    public void Procedures_start_at_the_end_of_the_first_frame_and_change_within_the_current_update()
    {
        // Registering the set in the constructor starts nothing; the entrance is entered in the
        // first step.
        Assert.Null(_procedures.CurrentProcedure);
        _host.Step();
        // Both procedures are initialised before the entrance is entered, and Launch gets no
        // update in the frame that enters it.
        Assert.Equal(new[] { "Launch.Init", "Main.Init", "Launch.Enter@1" }, Calls);
        Assert.IsType<Launch>(_procedures.CurrentProcedure);

        Calls.Clear();
        _host.Step();
        Assert.Equal(new[] { "Launch.Update@2", "Launch.Leave(False)", "Main.Enter", "Launch.AfterChange" }, Calls);
        var main = Assert.IsType<Main>(_procedures.CurrentProcedure);
        // The time restarts at the change, and Main has had no update yet. Three steps of 1/60
        // second then give 0.05.
        Assert.Equal(0f, _procedures.CurrentProcedureTime);
        _host.Step(3);
        Assert.Equal(3f / 60f, _procedures.CurrentProcedureTime, 4);

        Assert.NotNull(_procedures.GetProcedure<Launch>()!.SecondChange);
        Assert.NotNull(main.FromEnter);
        // Main is the current procedure here, yet the change is refused because no update is
        // running.
        Assert.Throws<FrameworkException>(() => main.ChangeFromOutside(_procedures.Fsm!));
        Assert.IsType<Main>(_procedures.CurrentProcedure);
    }

    /// <summary>
    /// An exception from OnLeave is logged with the procedure and method it came from and does not
    /// stop the change: Main is entered in the same call and Launch gets no further calls.
    /// </summary>
    [Fact]
    public void A_procedure_whose_leave_step_throws_still_hands_over_to_the_next()
    {
        LaunchLeaveThrows = true;
        _host.Step(2);
        Assert.Equal(new[] { "Launch.Init", "Main.Init", "Launch.Enter@1", "Launch.Update@2", "Launch.Leave(False)", "Main.Enter", "Launch.AfterChange" }, Calls);
        Assert.IsType<Main>(_procedures.CurrentProcedure);
        Assert.Contains(_host.Errors, e => e.Contains("leave failed") && e.Contains("Launch.OnLeave"));

        Calls.Clear();
        _host.Step(3);
        Assert.DoesNotContain(Calls, c => c.StartsWith("Launch.", StringComparison.Ordinal));
        Assert.IsType<Main>(_procedures.CurrentProcedure);
    }

    [Fact]
    public void Procedure_data_keeps_its_types_under_string_keys()
    {
        _host.Step(2);
        var main = (Main)_procedures.CurrentProcedure!;
        Assert.True(main.IsLaunch);
        Assert.Equal((short)1, main.Guide);
        Assert.Equal(36, main.Pieces);
        Assert.Equal("Library", main.Entrance);
        Assert.Equal(new Level("pets-78", 36), main.Level);

        var fsm = _procedures.Fsm!;
        Assert.False(fsm.HasData("IsLaunch"));
        // A key that is not there yields null, whereas a key holding another type throws, as the
        // VarInt16 request below shows.
        Assert.Null(fsm.GetData<VarBoolean>("IsLaunch"));
        Assert.True(fsm.HasData("PuzzlePieceCount"));
        Assert.Equal(typeof(int), fsm.GetData("PuzzlePieceCount")!.Type);
        var wrongType = Assert.Throws<FrameworkException>(() => fsm.GetData<VarInt16>("PuzzlePieceCount"));
        Assert.Contains("VarInt32", wrongType.Message);
        // The result tells whether something was removed, so the second removal of the same key
        // answers false.
        Assert.True(fsm.RemoveData("PuzzlePieceCount"));
        Assert.False(fsm.RemoveData("PuzzlePieceCount"));
    }

    [Fact]
    public void Destroying_the_component_leaves_the_current_procedure_and_destroys_them_all()
    {
        _host.Step(2);
        Calls.Clear();
        SceneObject.Destroy(_host.Root);
        // The life-cycle calls are compared after one more frame. Only the current procedure is
        // left, with the shutdown flag true; then both are destroyed in the order they were
        // registered.
        _host.Step();
        Assert.Equal(new[] { "Main.Leave(True)", "Launch.Destroy", "Main.Destroy" }, Calls);
    }

    [Fact]
    public void Procedure_set_up_is_checked()
    {
        var other = new SceneObject("other").AddComponent<ProcedureComponent>();
        // Refused because the entrance Main is not in the set that follows it.
        Assert.Throws<FrameworkException>(() => other.SetProcedures(typeof(Main), typeof(Launch)));
        Assert.Throws<FrameworkException>(() => other.SetProcedures(typeof(string), typeof(string)));
        _host.Step();
        // These arguments are valid in themselves; the call fails because this component already
        // has its procedures and has started.
        Assert.Throws<FrameworkException>(() => _procedures.SetProcedures(typeof(Main), typeof(Main)));
        // Both set-ups of the other component failed, so it reached its first frame without an
        // entrance and logged that.
        Assert.Contains(_host.Errors, m => m.Contains("no entrance procedure"));
    }
}
