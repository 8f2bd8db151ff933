// The shape of a level file, read field by field into the level types: each field a file may name,
// matched whatever its case, and how its value is read. A field that is not here is refused, so a
// new field of the level types needs its line here too (a test fills every field and reads it back).
using Fieldstrike.Content.Civilians;
using Fieldstrike.Kits.Json;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Turns the bytes of a level file into a tree of level objects, moving one JsonCursor through the
/// JSON. Read opens the document and hands Level to the cursor, and Level calls a method of the
/// same pattern for each kind of nested object. Such a method makes an object with its default
/// values, opens the JSON object, and overwrites one property per field until NextField returns
/// false. The cursor is the only shared state and travels by ref, so a nested method leaves it
/// where its caller goes on. Ranges, array lengths and links between fields are not judged here;
/// LevelValidator and LevelRuleCheck do that on the finished tree.
/// </summary>
public static class LevelReader
{
    /// <summary>
    /// The level in <paramref name="utf8"/>, or null for a document that is only null. Values of the
    /// wrong kind (null included, where the field is not optional), unknown fields and broken JSON are
    /// refused with a <see cref="JsonShapeException"/> naming the field.
    /// </summary>
    public static LevelData? Read(ReadOnlySpan<byte> utf8)
    {
        var c = new JsonCursor(utf8);
        // Start and End bracket the single value of the document. ObjectOrNull runs Level only
        // when that value is not null, so a document of just null gives a null level, which the
        // caller must handle before validating.
        c.Start();
        var level = c.ObjectOrNull(Level);
        c.End();
        return level;
    }

    private static LevelData Level(ref JsonCursor c)
    {
        // A field the file leaves out goes unnoticed here: its property keeps the value set by the
        // constructor, and the later checks judge that value like one that was written.
        var d = new LevelData();
        c.StartObject();
        // Every case has to consume the whole value of its field, because the next NextField call
        // continues from where the cursor stands. A case that read nothing would leave the value
        // in its way.
        while (c.NextField(out var name))
        {
            switch (name)
            {
                // Labels are all lower case, though the file may write enemyTuning: the switch
                // compares exactly, so a new label containing a capital would not match the folded
                // name.
                case "number": d.Number = c.Int(); break;
                case "name": d.Name = c.String(); break;
                case "objective": d.Objective = c.String(); break;
                case "reward": d.Reward = c.Int(); break;
                // Called directly, not through ObjectOrNull, so null is refused for the theme, as
                // it is for player, weapons and enemytuning, which are read the same way.
                case "theme": d.Theme = Theme(ref c); break;
                case "area": d.Area = c.Floats(); break;
                case "player": d.Player = Start(ref c); break;
                case "weapons": d.Weapons = Weapons(ref c); break;
                // Items runs the given method once for each array element and collects the results
                // in file order. That order matters for pickups, which the finish refers to by
                // index.
                case "enemies": d.Enemies = c.Items(Enemy); break;
                case "enemytuning": d.EnemyTuning = Tuning(ref c); break;
                // Buildings, cover, scenery, pickups and the follow-up share one shape, so a
                // building with a slot is accepted here. LevelValidator.Things then narrows the
                // kinds allowed in each list.
                case "buildings": d.Buildings = c.Items(Thing); break;
                case "cover": d.Cover = c.Items(Thing); break;
                case "scenery": d.Scenery = c.Items(Thing); break;
                case "pickups": d.Pickups = c.Items(Thing); break;
                case "followup": d.FollowUp = c.ObjectOrNull(Thing); break;
                case "timer": d.Timer = c.ObjectOrNull(Timer); break;
                case "finish": d.Finish = c.ObjectOrNull(Finish); break;
                case "escape": d.Escape = c.FloatsOrNull(); break;
                // An array of arrays, one inner array per point: [[3, 4], [10, -2]] gives two
                // props. That each holds exactly two numbers is checked later by
                // LevelValidator.Ground.
                case "props": d.Props = c.FloatArrays(); break;
                case "checkpoints": d.Checkpoints = c.FloatArrays(); break;
                case "landing": d.Landing = c.ObjectOrNull(Landing); break;
                // Has the same shape as the player's start, so the same method reads it, health
                // included.
                case "secondposition": d.SecondPosition = c.ObjectOrNull(Start); break;
                case "alertzone": d.AlertZone = c.ObjectOrNull(Alert); break;
                case "civilians": d.Civilians = c.Items(Civilian); break;
                // UnknownField only builds the exception; the throw here is what stops the read. A
                // misspelt name therefore ends the load instead of silently leaving a default in
                // place.
                default: throw c.UnknownField();
            }
        }
        return d;
    }

    private static LevelTheme Theme(ref JsonCursor c)
    {
        // The defaults of LevelTheme stay wherever the file is silent: a theme holding only
        // fogDensity 0.05 keeps its sun pitch of 50 and all its default colours.
        var t = new LevelTheme();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                // Colours stay text at this stage; whether they parse as #rrggbb is decided in
                // LevelValidator.Colour.
                case "skytop": t.SkyTop = c.String(); break;
                case "skyhorizon": t.SkyHorizon = c.String(); break;
                case "fog": t.Fog = c.String(); break;
                case "fogdensity": t.FogDensity = c.Float(); break;
                case "ambient": t.Ambient = c.String(); break;
                case "sun": t.Sun = c.String(); break;
                case "sunintensity": t.SunIntensity = c.Float(); break;
                case "sunpitch": t.SunPitch = c.Float(); break;
                case "sunyaw": t.SunYaw = c.Float(); break;
                case "ground": t.Ground = c.String(); break;
                case "hills": t.Hills = c.String(); break;
                case "hillheight": t.HillHeight = c.Float(); break;
                // Null is a meaningful value for the uniform and the vest: it leaves the colour to
                // the builder. The other colours must be strings.
                case "enemyuniform": t.EnemyUniform = c.StringOrNull(); break;
                case "enemyvest": t.EnemyVest = c.StringOrNull(); break;
                case "night": t.Night = c.Bool(); break;
                case "lesslighting": t.LessLighting = c.Bool(); break;
                default: throw c.UnknownField();
            }
        }
        return t;
    }

    private static PlayerStart Start(ref JsonCursor c)
    {
        var p = new PlayerStart();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "at": p.At = c.Floats(); break;
                case "heading": p.Heading = c.Float(); break;
                case "y": p.Y = c.Float(); break;
                case "health": p.Health = c.Float(); break;
                default: throw c.UnknownField();
            }
        }
        return p;
    }

    private static LevelWeapons Weapons(ref JsonCursor c)
    {
        var w = new LevelWeapons();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "activeguns": w.ActiveGuns = c.Ints(); break;
                // Only field names ignore case. This value is later compared exactly with the list
                // of weapon names, so its capitals count.
                case "firstweapon": w.FirstWeapon = c.String(); break;
                case "sniper": w.Sniper = c.Bool(); break;
                // Read independently of the sniper flag, in whatever order the file gives them.
                // LevelRuleCheck compares the slot with the rifle's own only when the flag is
                // true.
                case "sniperslot": w.SniperSlot = c.Int(); break;
                case "machinegun": w.MachineGun = c.Bool(); break;
                case "machinegunslot": w.MachineGunSlot = c.Int(); break;
                default: throw c.UnknownField();
            }
        }
        return w;
    }

    private static EnemyPost Enemy(ref JsonCursor c)
    {
        var e = new EnemyPost();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "at": e.At = c.Floats(); break;
                case "y": e.Y = c.Float(); break;
                case "heading": e.Heading = c.Float(); break;
                case "patrol": e.Patrol = c.FloatArrays(); break;
                case "stance": e.Stance = c.StringOrNull(); break;
                case "hitpoints": e.HitPoints = c.Float(); break;
                // Null and 0 stay distinct: null means no value was given for this enemy, while 0
                // is a real amount that the validator accepts.
                case "damagepershot": e.DamagePerShot = c.FloatOrNull(); break;
                default: throw c.UnknownField();
            }
        }
        return e;
    }

    private static EnemyTuning Tuning(ref JsonCursor c)
    {
        var t = new EnemyTuning();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                // A pair in the order [near, far], such as [0.6, 0.2]. Swapping the two is refused
                // by CheckTuning, since the far chance may not exceed the near one.
                case "accuracy": t.Accuracy = c.Floats(); break;
                case "fireinterval": t.FireInterval = c.Float(); break;
                case "reaction": t.Reaction = c.Float(); break;
                case "notice": t.Notice = c.Float(); break;
                case "sight": t.Sight = c.Float(); break;
                case "damage": t.Damage = c.Float(); break;
                case "hearing": t.Hearing = c.Float(); break;
                default: throw c.UnknownField();
            }
        }
        return t;
    }

    private static PlacedThing Thing(ref JsonCursor c)
    {
        var t = new PlacedThing();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "kind": t.Kind = c.String(); break;
                case "at": t.At = c.Floats(); break;
                case "y": t.Y = c.Float(); break;
                case "yaw": t.Yaw = c.Float(); break;
                // Optional here because only some kinds need it. For the kinds in LevelKinds.Sized
                // the validator insists on three numbers above 0.
                case "size": t.Size = c.FloatsOrNull(); break;
                case "scale": t.Scale = c.Float(); break;
                case "color": t.Color = c.StringOrNull(); break;
                case "roof": t.Roof = c.StringOrNull(); break;
                case "slot": t.Slot = c.Int(); break;
                case "flow": t.Flow = c.Float(); break;
                default: throw c.UnknownField();
            }
        }
        return t;
    }

    private static LevelTimer Timer(ref JsonCursor c)
    {
        var t = new LevelTimer();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "seconds": t.Seconds = c.Float(); break;
                // Changes only how the time is shown; seconds remains the full count, so two and a
                // half minutes is written as 150 either way.
                case "minutesandseconds": t.MinutesAndSeconds = c.Bool(); break;
                case "startonok": t.StartOnOk = c.Bool(); break;
                default: throw c.UnknownField();
            }
        }
        return t;
    }

    private static LevelFinish Finish(ref JsonCursor c)
    {
        var f = new LevelFinish();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "at": f.At = c.Floats(); break;
                // A zero-based index into the level's pickups, so 0 waits for the first one and
                // null for none. Reordering the pickups in a file means this number has to follow.
                case "waitsfor": f.WaitsFor = c.IntOrNull(); break;
                default: throw c.UnknownField();
            }
        }
        return f;
    }

    private static LevelLanding Landing(ref JsonCursor c)
    {
        var l = new LevelLanding();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "at": l.At = c.Floats(); break;
                case "story": l.Story = c.String(); break;
                default: throw c.UnknownField();
            }
        }
        return l;
    }

    private static AlertZone Alert(ref JsonCursor c)
    {
        var z = new AlertZone();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "at": z.At = c.Floats(); break;
                case "size": z.Size = c.Floats(); break;
                case "wakes": z.Wakes = c.Ints(); break;
                default: throw c.UnknownField();
            }
        }
        return z;
    }

    /// <summary>
    /// Reads one civilian for Items. The values are judged afterwards by CivilianValidator, which
    /// LevelValidator calls with the rest of its checks.
    /// </summary>
    private static CivilianPost Civilian(ref JsonCursor c)
    {
        var p = new CivilianPost();
        c.StartObject();
        while (c.NextField(out var name))
        {
            switch (name)
            {
                case "kind": p.Kind = c.String(); break;
                case "female": p.Female = c.Bool(); break;
                case "at": p.At = c.Floats(); break;
                case "heading": p.Heading = c.Float(); break;
                case "route": p.Route = c.FloatArrays(); break;
                case "loop": p.Loop = c.Bool(); break;
                case "stopat": p.StopAt = c.Ints(); break;
                case "stopseconds": p.StopSeconds = c.Float(); break;
                case "idleseconds": p.IdleSeconds = c.Float(); break;
                case "walkspeed": p.WalkSpeed = c.Float(); break;
                case "runspeed": p.RunSpeed = c.Float(); break;
                // The partner and the three clothing and hair colours may be null; the route, the
                // stops and the remaining fields may not.
                case "partner": p.Partner = c.FloatsOrNull(); break;
                case "coat": p.Coat = c.StringOrNull(); break;
                case "trousers": p.Trousers = c.StringOrNull(); break;
                case "hair": p.Hair = c.StringOrNull(); break;
                default: throw c.UnknownField();
            }
        }
        return p;
    }
}
