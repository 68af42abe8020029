/*
 * Tests the prize wheel from the angle lookup of its layouts to a full spin, the video that starts
 * one, and the cool-down of the Home button. An angle is a negative whole number of degrees from
 * -360 to -1; it selects the prize through GetSpinerBonus and also decides where the disc stops,
 * so the two must agree. The nested Wheel opens the dialog with a chosen layout and records
 * WHEEL_DONE, and its SpinTo starts the controller's rotation without a video. Settings, clock and
 * event bus are static, so tests that need an engine make their own fixture and dispose it at the
 * end.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.data;
using Game.Tests.screens;
using Game.Tests.services;
using Vortel;

namespace Game.Tests.rewards;

/// <summary>The prize wheel: its layouts, its odds, a spin from the video to the prize, and its cool-down button on Home.</summary>
public sealed class WheelTests
{
    /// <summary>
    /// angleMax is the far end, with the larger turn, and so the smaller number: Coins(10, -45, -1)
    /// covers -45 up to -1.
    /// </summary>
    static SpinerBonus Coins(int value, int angleMax, int angleMin) =>
        new CoinBonus { Name = value + " coins", value = value, angleMax = angleMax, angleMin = angleMin };

    /// <summary>The sector item whose middle stands under the pointer when the disc rests at <paramref name="restingAngle"/> degrees.</summary>
    static int SectorUnderPointer(List<SpinerItem> sectors, float restingAngle)
    {
        for (var i = 0; i < sectors.Count; i++)
        {
            // Turns the sector's counter-clockwise rotation into a clockwise one from 0 up to 360:
            // a z of 315 becomes 45, and a z of 0 stays 0.
            var clockwise = (360f - sectors[i].Transform.LocalEulerAngles.z) % 360f;
            // The shorter way round between the two angles, from 0 to 180. Adding 540 keeps the
            // remainder positive for a negative difference: 10 against 350 gives -340, then 200,
            // then 20.
            var off = Math.Abs(((restingAngle - clockwise) % 360f + 540f) % 360f - 180f);
            // Half a sector's width, 22.5 degrees with eight sectors. The comparison is strict, so
            // a pointer exactly on a divider belongs to no sector and the method returns -1.
            if (off < 180f / sectors.Count)
                return i;
        }
        return -1;
    }

    [Fact]
    public void Every_layout_of_the_catalogue_gives_each_angle_the_prize_of_the_sector_that_stops_under_the_pointer()
    {
        using var game = new RewardsFixture();
        // The sectors come from the dialog's template and not from an opened dialog, so inactive
        // children are included in the search.
        var sectors = Resources.Load<GameObject>(WheelUITemplate.PATH)!.GetComponentInChildren<SpinerController>(true)!.spinerItems;
        var layouts = SpinerResource.Instance.spinerBonusGroups;
        Assert.True(layouts.Count >= 2);
        Assert.Contains(layouts, g => g.spinerBonus.Any(p => p is PetBonus));

        foreach (var layout in layouts)
        {
            // Prizes and sectors are matched by index below, so the two lists must be equally
            // long.
            Assert.Equal(sectors.Count, layout.spinerBonus.Count);
            // The same prize object in two places would make IndexOf return the first of them for
            // both sectors.
            Assert.Equal(layout.spinerBonus.Count, layout.spinerBonus.Distinct().Count());
            var won = new HashSet<SpinerBonus>();
            // With sectors of 45 degrees, -45 is checked at 44.5, in the first sector, and -46 at
            // 45.5, in the second. The half degree thus keeps the pointer off the dividers at all
            // 360 angles.
            for (var a = -360; a <= -1; a++)
            {
                var prize = layout.GetSpinerBonus(a);
                Assert.True(prize is not null, $"no prize for {a}");
                // A disc at rest on a multiple of 45 has the pointer on a divider; half a degree back is the sector won.
                Assert.Equal(layout.spinerBonus.IndexOf(prize!), SectorUnderPointer(sectors, -a - 0.5f));
                won.Add(prize!);
            }
            // Equal counts show that no prize of the layout is out of reach.
            Assert.Equal(layout.spinerBonus.Count, won.Count);
        }
    }

    [Theory]
    [InlineData("the nearest end of the first range", -1, "10 coins")]
    [InlineData("the far end of the first range", -45, "10 coins")]
    [InlineData("just past it", -46, "20 coins")]
    [InlineData("the far end of the second range", -90, "20 coins")]
    [InlineData("the last angle", -360, "30 coins")]
    [InlineData("zero, never drawn", 0, null)]
    [InlineData("beyond a full turn", -361, null)]
    public void A_target_angle_wins_the_first_prize_whose_range_holds_it(string row, int angle, string? prize)
    {
        _ = row;
        // The third range spans the full turn and overlaps the other two, so the order of the list
        // decides: -46 misses the first range and is taken by the second before the third is
        // asked.
        var group = new SpinerBonusGroup { spinerBonus = [Coins(10, -45, -1), Coins(20, -90, -46), Coins(30, -360, -1)] };

        Assert.Equal(prize, group.GetSpinerBonus(angle)?.Name);
    }

    [Fact]
    public void Each_prize_wins_for_the_angles_no_earlier_prize_claims()
    {
        // The fourth range, -100 to -50, lies wholly inside the second and third, so it can never
        // win. The third keeps what the first two leave: 360 - 45 - 45 = 270 angles.
        var group = new SpinerBonusGroup { spinerBonus = [Coins(10, -45, -1), Coins(20, -90, -46), Coins(30, -360, -1), Coins(40, -100, -50)] };

        // Range takes a start and a count, so this runs from -360 to -1 and leaves out zero, for
        // which the lookup would give null.
        var counts = Enumerable.Range(-360, 360).GroupBy(a => group.GetSpinerBonus(a)!.Name).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(45, counts["10 coins"]);
        Assert.Equal(45, counts["20 coins"]);
        Assert.Equal(270, counts["30 coins"]);
        Assert.False(counts.ContainsKey("40 coins"));
    }

    /// <summary>
    /// Holds an open wheel dialog with a known layout, so that a test can name the angle and know
    /// the prize. Disposing it disposes the engine as well.
    /// </summary>
    sealed class Wheel : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written: the engine has to exist before the dialog
        /// stack is made in it.
        /// </summary>
        public readonly RewardsFixture Game = new();
        public readonly StackUI Stack = SceneKit.Dialogs();
        public readonly WheelUI Frame;
        public readonly List<EventType> Done = [];

        public Wheel(int layout)
        {
            SceneKit.Sound();
            Stack.Show<WheelUI>(out var frame, null, false, true);
            Frame = frame!;
            Game.Host.Step();
            // The layout is set after the dialog's first frame, in place of whatever it held by
            // then, and Initialize then gives the sectors their prizes. SpinTo relies on that when
            // it looks for the sector by its prize.
            Controller.spinerBonusGroup = SpinerResource.Instance.spinerBonusGroups[layout];
            Controller.Initialize();
            // The listener is added after the fixture has cleared the bus, otherwise it would be
            // removed again.
            EventDispatcher.Instance.AddListener(EventType.WHEEL_DONE, (type, _) => Done.Add(type), 0);
            Game.Host.Step(20);
        }

        public SpinerController Controller => Frame.spinerController!;

        public void Dispose() => Game.Dispose();

        /// <summary>Spins to <paramref name="angle"/>, as the video's reward would with that angle drawn.</summary>
        public SpinerItem SpinTo(int angle)
        {
            // The prize is looked up first because the sector is found through it. The angle must
            // lie from -360 to -1: outside that range there is no prize, and so no sector to spin
            // to.
            Controller.spinerBonus = Controller.spinerBonusGroup!.GetSpinerBonus(angle);
            var item = Controller.spinerItems.First(s => s.spinerBonus == Controller.spinerBonus);
            // The coroutine belongs to the controller and goes on as the host is stepped, so the
            // caller gets the sector back while the spin is still to come.
            Controller.StartCoroutine(Controller.Rotation(item, angle));
            return item;
        }
    }

    [Fact]
    public void A_spin_to_minus_100_turns_the_disc_2620_degrees_grants_its_sector_and_closes_a_second_later()
    {
        using var wheel = new Wheel(1);
        Settings.Coin = 100;
        var item = wheel.SpinTo(-100);
        Assert.IsType<CoinBonus>(item.spinerBonus);
        var value = item.spinerBonus!.Value();
        Assert.Equal(value.ToString(), item.value!.Text);

        // A second into the spin, the close button must do nothing: half a second after the click
        // the dialog is still there and no coins have been paid.
        wheel.Game.Host.Step(60);
        Assert.True(wheel.Controller.running);
        wheel.Game.Host.Click(FlowFixture.In(wheel.Frame, "Main/Close"));
        wheel.Game.Host.Step(30);
        Assert.Equal(1, wheel.Stack.FrameCount);
        Assert.Equal(100, Settings.Coin);

        wheel.Game.Host.RunUntil(() => item.done!.ActiveSelf, 60 * 5, "the prize");
        // 2620 is seven full turns of 360, or 2520, plus the 100 degrees of the target, which is
        // why the disc rests at 100.
        Assert.Equal(2620f, wheel.Controller.angle, 3);
        Assert.Equal(100f, wheel.Controller.main!.LocalEulerAngles.z, 2);
        // Coins are paid as the disc stops, while WHEEL_DONE is still to come; it is sent when the
        // dialog closes.
        Assert.Equal(100 + value, Settings.Coin);
        Assert.False(item.main!.ActiveSelf);
        Assert.Empty(wheel.Done);
        Assert.True(wheel.Frame.prize!.ActiveSelf);
        Assert.Equal("+" + value + " coins!", wheel.Frame.prizeText!.Text);

        // 55 frames stop just short of the second for which the prize stays on show, so the dialog
        // must still be open.
        wheel.Game.Host.Step(55);
        Assert.Equal(1, wheel.Stack.FrameCount);
        wheel.Game.Host.RunUntil(() => wheel.Stack.FrameCount == 0, 60, "the dialog to close");
        // Comparing the whole list also proves that the event was sent once and not twice.
        Assert.Equal([EventType.WHEEL_DONE], wheel.Done);
        Assert.False(wheel.Controller.running);
    }

    [Fact]
    public void The_prize_and_the_restarted_cool_down_reach_the_disk_together_when_the_prize_is_granted()
    {
        using var wheel = new Wheel(1);
        var start = DateTime.Now;
        Clock.Set(start);
        Settings.Coin = 100;
        var item = wheel.SpinTo(-100);
        wheel.Game.Host.RunUntil(() => item.done!.ActiveSelf, 60 * 6, "the prize");
        // The balance is noted before the restart, and must be more than the 100 set above, so
        // that the later comparison cannot pass without a payment.
        var paid = Settings.Coin;
        Assert.True(paid > 100);

        // Killed in the second between the prize and the dialog's close: only the disk is left.
        GameFileWriter.Flush();
        // After this the balance and the cool-down have to come from the files.
        DataFolderScope.Restart();

        Assert.Equal(paid, Settings.Coin);
        // This reads the same key as the Home button, with the same 600 seconds. An offset of 0 to
        // 1 means that the cool-down was stored as starting when the prize was granted, though the
        // dialog never got to close.
        var coolDown = new TimeCountDown(WheelButton.WHEEL_COUNT_DOWN, 600, true);
        Assert.False(coolDown.Done);
        Assert.InRange(coolDown.TimeOffset, 0, 1);
    }

    [Fact]
    public void A_pet_won_on_the_wheel_is_named_when_the_disc_stops()
    {
        using var wheel = new Wheel(0);
        var petSector = wheel.Controller.spinerItems.FindIndex(s => s.spinerBonus is PetBonus);
        // Ten degrees past the start of the pet's sector: for index 2 and sectors of 45 degrees
        // that is -2 × 45 - 10 = -100.
        var item = wheel.SpinTo(-WheelCatalogue.SectorAngle * petSector - 10);

        wheel.Game.Host.RunUntil(() => item.done!.ActiveSelf, 60 * 6, "the prize");

        // The first pet may be in use already, so it is left out; exactly one other must remain,
        // the one just won.
        var won = Assert.Single(PetResource.Instance.GetPetUsedDatas(), p => p != PetResource.Instance.petDatas[0]);
        Assert.Equal("New pet: " + won.Name + "!", wheel.Frame.prizeText!.Text);
        Assert.True(wheel.Frame.prize!.ActiveSelf);
    }

    [Fact]
    public void Without_a_loaded_video_the_spin_button_only_says_so()
    {
        using var wheel = new Wheel(0);
        // The disc's angle is noted before the click, so that the end of the test can show it did
        // not turn.
        var angle = wheel.Controller.main!.LocalEulerAngles.z;

        wheel.Game.Host.Click(FlowFixture.In(wheel.Frame, "Main/Spin"));
        wheel.Game.Host.Step(20);

        var popup = Assert.IsType<YesNoPopup>(wheel.Stack.Current);
        Assert.Equal("Ads not load!", popup.title!.Text);
        Assert.Equal("Yes", popup.yesText!.Text);
        Assert.False(popup.buttonNo!.ActiveSelf);
        // The wheel is hidden while the message stands on top of it. No WHEEL_DONE is sent either,
        // so a missing video does not cost the player the cool-down.
        Assert.False(wheel.Frame.GameObject.ActiveSelf);
        Assert.False(wheel.Controller.running);
        Assert.Equal(angle, wheel.Controller.main.LocalEulerAngles.z);
        Assert.Empty(wheel.Done);
    }

    [Fact]
    public void A_pet_prize_unlocks_a_locked_pet_and_puts_it_in_use_past_the_limit_and_with_none_locked_gives_nothing()
    {
        using var game = new RewardsFixture();
        var pets = PetResource.Instance.petDatas;
        // Five pets are in use before the prize, and the sixth must still be put in use beside
        // them.
        foreach (var pet in pets.Take(5))
            pet.Unlock(true);
        var prize = new PetBonus();

        prize.Get();
        Assert.Equal(6, PetResource.Instance.GetPetUsedDatas().Count);
        Assert.Equal(pets.Count - 6, PetResource.Instance.GetPetLockDatas().Count);

        // Setting the property is not the same as calling Unlock(true), so the number of pets in
        // use is read again afterwards and not assumed.
        foreach (var pet in pets)
            pet.Unlocked = true;
        var before = PetResource.Instance.GetPetUsedDatas().Count;
        prize.Get();
        Assert.Equal(before, PetResource.Instance.GetPetUsedDatas().Count);
        Assert.Equal("1", prize.Value().ToString());
    }

    [Fact]
    public void A_video_watched_to_the_end_spins_the_wheel_and_one_closed_early_leaves_it_still()
    {
        using var ads = new AdServiceFixture();
        using var data = new DataFolderScope();
        // No RewardsFixture is made here to clear the event bus, so it is done by hand before the
        // wheel is opened.
        EventDispatcher.Instance.RemoveAllListeners();
        // The property is read for its effect, so that the pet data is in place before the dialog
        // is shown.
        _ = RewardsFixture.Pets;
        var stack = SceneKit.Dialogs();
        stack.Show<WheelUI>(out var frame, null, false, true);
        Media.Initialize();
        ads.RunUntil(() => Media.RewardedLoaded, 5 * 60, "a video");
        var spin = FlowFixture.In(frame!, "Main/Spin");

        ads.Host.Click(spin);
        // Closed after ten frames, the video counts as left early: no spin, and the button stays
        // for another try.
        ads.Step(10);
        ads.Host.Click(AdScreen.CloseButton!);
        ads.Step(3);
        Assert.False(frame!.spinerController!.running);
        Assert.True(spin.ActiveSelf);

        // The first video is used up, so the test waits for another before it clicks again.
        ads.RunUntil(() => Media.RewardedLoaded, 5 * 60, "the next video");
        ads.Host.Click(spin);
        // Sixty frames are enough here for the video to count as watched, so the same close button
        // now starts the spin and the spin button disappears.
        ads.Step(60);
        ads.Host.Click(AdScreen.CloseButton!);
        ads.Step(3);

        Assert.True(frame.spinerController.running);
        Assert.False(spin.ActiveSelf);
        Assert.Contains("Watch_Video_Wheel", AnalyticsLog.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_wheel_button_is_ready_on_first_launch_and_cools_for_ten_minutes_after_a_spin_across_a_restart()
    {
        using var game = new FlowFixture();
        var start = DateTime.Now;
        // Setting the clock to a known start lets the times left below be worked out exactly.
        Clock.Set(start);
        var button = FlowFixture.At("Canvas/Wheel");
        var wheel = button.GetComponent<WheelButton>()!;
        var material = wheel.image!.Material!;
        Assert.True(wheel.rippleButton!.interactable);
        Assert.False(wheel.timeText!.GameObject.ActiveSelf);
        Assert.Equal(0f, material.GetFloat(WheelButton.INTENSITY));

        // The event alone starts the cool-down, so no spin is needed here.
        EventDispatcher.Instance.Dispatch(EventType.WHEEL_DONE, null);
        game.Host.Step(70);
        Assert.False(wheel.rippleButton.interactable);
        Assert.Equal("10:00", wheel.timeText.Text);
        Assert.True(wheel.timeText.GameObject.ActiveSelf);
        Assert.Equal(1f, material.GetFloat(WheelButton.INTENSITY));
        // A click during the cool-down must open no dialog.
        game.Click(button);
        Assert.Equal(0, FlowFixture.Stack.FrameCount);

        game.Restart();
        // Four of the ten minutes have passed, so 6:00 is left; the start of the cool-down has to
        // survive the restart.
        Clock.Set(start.AddMinutes(4));
        game.Host.Step(70);
        // The restart builds the scene anew, so the button has to be looked up again.
        wheel = FlowFixture.At("Canvas/Wheel").GetComponent<WheelButton>()!;
        Assert.Equal("6:00", wheel.timeText!.Text);
        Assert.False(wheel.rippleButton!.interactable);

        // The two sides of the limit: at 599 seconds one second is left and the button is still
        // off, at 600 it is ready.
        Clock.Set(start.AddSeconds(599));
        game.Host.Step(70);
        Assert.Equal("0:01", wheel.timeText.Text);
        Clock.Set(start.AddSeconds(600));
        game.Host.Step(70);

        Assert.True(wheel.rippleButton.interactable);
        Assert.False(wheel.timeText.GameObject.ActiveSelf);
        game.Click(FlowFixture.At("Canvas/Wheel"));
        Assert.IsType<WheelUI>(FlowFixture.Stack.Current);
    }

    [Fact]
    public void The_motor_spinner_slows_to_a_stop_and_notes_the_sector_it_rests_on()
    {
        using var game = new RewardsFixture();
        var spinner = new GameObject("Spinner");
        // The object stays inactive while it is put together, so LuckyDraw does not start before
        // its joint is set.
        spinner.SetActive(false);
        spinner.AddComponent<Rigidbody2D>();
        var joint = spinner.AddComponent<HingeJoint2D>();
        joint.UseMotor = true;
        joint.Motor = new JointMotor2D(1500f, 100000f);
        var draw = spinner.AddComponent<LuckyDraw>();
        draw.joint = joint;
        spinner.SetActive(true);

        game.Host.RunUntil(() => joint.Motor.MotorSpeed <= 0f, 60 * 60, "the spinner to stop");

        // The speed must end at exactly zero and not below it, and the slowing must leave the
        // motor's torque as it was.
        Assert.Equal(0f, joint.Motor.MotorSpeed);
        Assert.Equal(100000f, joint.Motor.MaxMotorTorque);
        // Cells are 60 degrees wide and counted from 1: at 130 degrees, 130 / 60 is cut to 2,
        // which gives cell 3. Angles from 0 up to 360 thus give 1 to 6.
        Assert.Equal((int)(spinner.Transform.EulerAngles.z / 60f) + 1, draw.drawedCell);
        Assert.InRange(draw.drawedCell, 1, 6);
    }
}
