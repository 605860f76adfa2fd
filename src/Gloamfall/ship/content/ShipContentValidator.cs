/*
 * Walks a parsed ship once and gathers a readable message for each broken rule instead of stopping
 * at the first, so an author can mend many mistakes after one load. The order matters: floors and
 * sectors are indexed by name first, and the later checks on props, elevators, doors, health packs
 * and pistons resolve their references against those indexes. Where an item is too broken for its
 * remaining checks to make sense, it is reported and skipped. ShipContentLoader passes Validate to
 * the parser; CheckFloor covers what lies within a single deck.
 */
namespace Gloamfall.Ship;

/// <summary>
/// The load-time checks: every name is there, every reference resolves, every shape is whole.
/// Layout rules (bands, map cells, coverage) are checked by the content tests, not here.
/// </summary>
internal static class ShipContentValidator
{
    /// <summary>
    /// The decks a ship must have, the same three that ShipContent.GetDetectAssetFor maps to a
    /// detect-name asset. Other floors may be listed as well.
    /// </summary>
    private static readonly FloorLevel[] Decks = [FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch];
    /// <summary>
    /// Compared by ordinal, so "Box" is unknown. A new shape must be added here, or the last case
    /// of the shape switch rejects it.
    /// </summary>
    private static readonly HashSet<string> OutsideShapes = new(StringComparer.Ordinal) { "shell", "box", "nacelle", "boxes", "cylinder", "glass" };

    public static List<string> Validate(ShipContent c)
    {
        var p = new List<string>();
        if (c.Schema != ShipContent.SchemaId) p.Add($"schema '{c.Schema}' is not '{ShipContent.SchemaId}'");

        // On a duplicate the first definition stays in the index, which agrees with
        // ShipContent.GetFloor taking the first match.
        var floors = new Dictionary<FloorLevel, ShipFloorDef>();
        foreach (var f in c.Floors)
            if (!floors.TryAdd(f.Floor, f)) p.Add($"floor {f.Floor} is listed twice");
        foreach (var deck in Decks)
            if (!floors.ContainsKey(deck)) p.Add($"floor {deck} is missing");
        foreach (var f in c.Floors) CheckFloor(f, p);

        // Names must be unique because ShipContent.FindSector builds a dictionary from them, and
        // ToDictionary throws on a repeated key.
        var sectors = new Dictionary<string, ShipSectorDef>(StringComparer.Ordinal);
        foreach (var s in c.Sectors)
        {
            if (Blank(s.Name)) { p.Add("a sector has no name"); continue; }
            if (!sectors.TryAdd(s.Name, s)) p.Add($"sector '{s.Name}' is listed twice");
            if (!floors.ContainsKey(s.Floor)) p.Add($"sector '{s.Name}' is on floor {s.Floor}, which the ship does not have");
            // A null Group marks a plain sector, which needs exactly one box; a group sector
            // carries none. A plain sector with two boxes gets one message from these rules, a
            // group sector with two boxes gets two.
            if (s.Group is null && s.Boxes.Count == 0) p.Add($"sector '{s.Name}' has no box");
            if (s.Group is not null && s.Boxes.Count > 0) p.Add($"group sector '{s.Name}' must have no box of its own");
            // A trigger reports to its own object only: a second box would be deaf to the sector's detector.
            if (s.Boxes.Count > 1) p.Add($"sector '{s.Name}' has {s.Boxes.Count} boxes: make it a group of one-box sectors");
            for (int i = 0; i < s.Boxes.Count; i++)
                if (s.Boxes[i].IsEmpty) p.Add($"sector '{s.Name}' box {i} is empty");
        }
        // Runs as a second pass because a group may name a child that is listed after it. The else
        // belongs to the inner if, so floors are compared only for a child that was found.
        foreach (var s in c.Sectors)
            foreach (var child in s.Group ?? [])
                if (!sectors.TryGetValue(child, out var cs)) p.Add($"group sector '{s.Name}' names unknown child '{child}'");
                else if (cs.Floor != s.Floor) p.Add($"group sector '{s.Name}' child '{child}' is on another floor");

        // Shared check for a required sector reference. It reads the sector index, so it may be
        // called only once that is filled; a null or blank name is reported as missing, not as
        // unknown.
        void Sector(string? name, string owner, string field)
        {
            if (Blank(name)) p.Add($"{owner}: {field} is missing");
            else if (!sectors.ContainsKey(name!)) p.Add($"{owner}: {field} names unknown sector '{name}'");
        }

        // Together with the test inside the next loop this holds the asset names to exactly the
        // known set: nothing absent, nothing extra. GetDetectAsset indexes by name and would throw
        // on an absent one.
        foreach (var asset in ShipContent.DetectAssetNames)
            if (!c.DetectNames.ContainsKey(asset)) p.Add($"detect-name asset '{asset}' is missing");
        foreach (var (asset, entries) in c.DetectNames)
        {
            if (!ShipContent.DetectAssetNames.Contains(asset)) p.Add($"detect-name asset '{asset}' is not one the ship knows");
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                string owner = $"{asset}[{i}] '{e.MainName}'";
                if (e.DetectNames.Count == 0) p.Add($"{owner} has no sector names");
                foreach (var n in e.DetectNames) Sector(n, owner, "a detect name");
                if (e.Floors.Count == 0) p.Add($"{owner} has no floor");
            }
        }

        // Blank refs never enter this set, so two props without a ref are each reported as lacking
        // one, not as duplicates of each other.
        var propRefs = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < c.Props.Count; i++)
        {
            var prop = c.Props[i];
            string owner = $"prop {i} '{prop.ExpectRef}'";
            if (Blank(prop.ExpectRef)) p.Add($"prop {i} ({prop.Class}) has no expectRef");
            else if (!propRefs.Add(prop.ExpectRef)) p.Add($"{owner} is listed twice");
            if (!floors.ContainsKey(prop.Floor)) p.Add($"{owner} is on floor {prop.Floor}, which the ship does not have");
            if (prop.Trigger.IsEmpty) p.Add($"{owner} has an empty trigger");
            // The kind and comp comparisons need the class entry, so an unknown class ends the
            // checks for this prop, including those specific to its kind.
            if (!ShipPropClasses.All.TryGetValue(prop.Class, out var cls)) { p.Add($"{owner} has unknown class '{prop.Class}'"); continue; }
            if (cls.Kind != prop.Kind) p.Add($"{owner}: class {prop.Class} is a {cls.Kind}, not a {prop.Kind}");
            if (cls.Comp != prop.Comp) p.Add($"{owner}: class {prop.Class} stands for {cls.Comp}, not {prop.Comp}");
            switch (prop.Kind)
            {
                case InteractT.Auto_Door:
                    if (prop.LeavesAlong is not ("x" or "z")) p.Add($"{owner}: leavesAlong must be \"x\" or \"z\"");
                    // A door uses one of two pairs of sectors. Setting either cullReveal or
                    // cullReturn selects that pair and makes both required: with only cullReveal
                    // set, cullReturn is reported missing and cullUp and cullDown are not looked
                    // at. With neither set, cullUp and cullDown are required.
                    if (prop.CullReveal is not null || prop.CullReturn is not null)
                    {
                        Sector(prop.CullReveal, owner, "cullReveal");
                        Sector(prop.CullReturn, owner, "cullReturn");
                    }
                    else
                    {
                        Sector(prop.CullUp, owner, "cullUp");
                        Sector(prop.CullDown, owner, "cullDown");
                    }
                    break;
                case InteractT.HideIn:
                    Sector(prop.InnerSector, owner, "innerSector");
                    if (prop.OpensTowards is not ("+x" or "-x" or "+z" or "-z")) p.Add($"{owner}: opensTowards must be one of +x, -x, +z, -z");
                    break;
            }
        }

        for (int i = 0; i < c.Elevators.Count; i++)
        {
            var el = c.Elevators[i];
            string owner = $"elevator {i} '{el.ExpectRef}'";
            if (Blank(el.ExpectRef)) p.Add($"elevator {i} has no expectRef");
            if (el.Model is not ("_q_ele_sm_model" or "_q_ele_big_model")) p.Add($"{owner}: model must be \"_q_ele_sm_model\" or \"_q_ele_big_model\"");
            if (el.Stops.Count != 2) { p.Add($"{owner} must have two stops"); continue; }
            // With the count already known to be two, finding both roles proves there is one of
            // each; two "top_Icons" stops fail because no "bot_Icons" is left.
            if (!el.Stops.Any(s => s.Role == "top_Icons") || !el.Stops.Any(s => s.Role == "bot_Icons"))
                p.Add($"{owner} needs one \"top_Icons\" and one \"bot_Icons\" stop");
            foreach (var s in el.Stops)
            {
                if (!floors.ContainsKey(s.Floor)) p.Add($"{owner}: a stop is on floor {s.Floor}, which the ship does not have");
                // Written as a negated greater-than so that NaN fails along with zero and negative
                // values; the other size checks use the same form.
                if (!(s.SphereRadius > 0)) p.Add($"{owner}: stop on {s.Floor} has no sphere radius");
            }
        }

        var doorNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var d in c.SpawnDoors)
        {
            if (Blank(d.CustomeName)) { p.Add("a spawn door has no CustomeName"); continue; }
            string owner = $"spawn door '{d.CustomeName}'";
            if (!doorNames.Add(d.CustomeName)) p.Add($"{owner} is listed twice");
            if (d.Class != ShipPropClasses.SpawnDoorClass) p.Add($"{owner}: class must be {ShipPropClasses.SpawnDoorClass}");
            if (d.ClownsArr.Count == 0) p.Add($"{owner} has no clowns");
            if (d.ClownsArr.Contains(ClownT.NONE)) p.Add($"{owner} lists clown NONE");
            if (!floors.ContainsKey(d.Floor)) p.Add($"{owner} is on floor {d.Floor}, which the ship does not have");
            if (d.Faces is not ("+z" or "-z" or "+x" or "-x")) p.Add($"{owner}: faces must be one of +x, -x, +z, -z");
        }

        foreach (var h in c.HealthPacks)
        {
            if (Blank(h.HealthPack_ID)) { p.Add("a health pack has no HealthPack_ID"); continue; }
            string owner = $"health pack '{h.HealthPack_ID}'";
            if (h.ID_DetectAreas.Count == 0) p.Add($"{owner} has no ID_DetectAreas");
            foreach (var n in h.ID_DetectAreas) Sector(n, owner, "an ID_DetectAreas name");
            if (!(h.TriggerRadius > 0)) p.Add($"{owner} has no trigger radius");
        }

        // Checked in both directions: each floor's group must exist, and each group must belong to
        // a floor. A misspelt group name therefore gives two messages, one from each side.
        foreach (var f in c.Floors)
            if (!c.Checkpoints.ContainsKey(f.CheckpointGroup)) p.Add($"checkpoint group '{f.CheckpointGroup}' of floor {f.Floor} is missing");
        foreach (var (group, points) in c.Checkpoints)
        {
            if (!c.Floors.Any(f => f.CheckpointGroup == group)) p.Add($"checkpoint group '{group}' belongs to no floor");
            for (int i = 0; i < points.Count; i++)
                if (Blank(points[i].Name)) p.Add($"checkpoint {i} of '{group}' has no name");
        }

        if (Blank(c.PlayerStart.Name)) p.Add("the player start has no name");

        // Collects the model names while the shapes are checked, so that the glass pass below can
        // refer to models listed later.
        var outside = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in c.Outside)
        {
            if (Blank(o.Name)) { p.Add("an outside model has no name"); continue; }
            if (!outside.Add(o.Name)) p.Add($"outside model '{o.Name}' is listed twice");
            string owner = $"outside model '{o.Name}'";
            // A known shape with good data fails its own guard and drops to the last case, whose
            // guard is false too, so nothing is added. A cylinder with radius 2 and height 0 stops
            // at its own case and is reported. Glass has no case here.
            switch (o.Shape)
            {
                case "shell" or "box" or "nacelle" when o.Box is null || o.Box.Value.IsEmpty: p.Add($"{owner} needs a box"); break;
                case "boxes" when o.Boxes is not { Count: > 0 }: p.Add($"{owner} needs boxes"); break;
                case "cylinder" when o.Centre is null || !(o.Radius > 0) || !(o.Height > 0): p.Add($"{owner} needs a centre, radius and height"); break;
                case var s when !OutsideShapes.Contains(s): p.Add($"{owner} has unknown shape '{s}'"); break;
            }
        }
        foreach (var o in c.Outside)
            if (o.Shape == "glass" && (Blank(o.Of) || !outside.Contains(o.Of!))) p.Add($"outside model '{o.Name}' is glass of unknown model '{o.Of}'");

        foreach (var t in c.Turbines)
        {
            if (Blank(t.Name) || Blank(t.Rotor)) p.Add("a turbine needs a name and a rotor name");
            if (!(t.Radius > 0)) p.Add($"turbine '{t.Name}' has no radius");
        }
        if (Blank(c.Pistons.Name)) p.Add("the piston machine has no name");
        if (c.Pistons.Groups.Count != 2) p.Add($"piston machine '{c.Pistons.Name}' must have two groups");
        if (!floors.ContainsKey(c.Pistons.Floor)) p.Add($"piston machine '{c.Pistons.Name}' is on a floor the ship does not have");
        foreach (var e in c.Effects)
            if (Blank(e.Name)) p.Add("an effect has no name");
        return p;
    }

    private static void CheckFloor(ShipFloorDef f, List<string> p)
    {
        string owner = $"floor {f.Floor}";
        // Pairs each value with its field name so the message can say which one is blank.
        foreach (var (field, v) in new[] { ("detectorParent", f.DetectorParent), ("checkpointGroup", f.CheckpointGroup), ("mapObject", f.MapObject), ("limitsHolder", f.LimitsHolder), ("physicsObject", f.PhysicsObject) })
            if (Blank(v)) p.Add($"{owner}: {field} is missing");
        if (!(f.CeilingY > f.FloorY)) p.Add($"{owner}: the ceiling must be above the floor");
        if (f.Hull.IsEmpty) p.Add($"{owner}: the hull is empty");
        // ShipContent.GetMapLimits indexes both dictionaries by these names and would throw on a
        // missing marker.
        foreach (var m in ShipContent.LimitMarkerNames)
        {
            if (!f.WorldLimits.ContainsKey(m)) p.Add($"{owner}: world limit marker '{m}' is missing");
            if (!f.MapLimits.ContainsKey(m)) p.Add($"{owner}: map limit marker '{m}' is missing");
        }
        // Catches misspelt markers. A wrong name present in both dictionaries is reported twice.
        foreach (var m in f.WorldLimits.Keys.Concat(f.MapLimits.Keys))
            if (!ShipContent.LimitMarkerNames.Contains(m)) p.Add($"{owner}: '{m}' is not a limit marker name");
        if (f.Sections.Count == 0) p.Add($"{owner} has no sections");
        if (f.Walkable.Count == 0) p.Add($"{owner} has no walkable rects");
        var sections = new HashSet<string>(f.Sections, StringComparer.Ordinal);
        foreach (var w in f.Walkable)
        {
            if (Blank(w.Name)) p.Add($"{owner}: a walkable rect has no name");
            if (w.Rect.IsEmpty) p.Add($"{owner}: walkable '{w.Name}' is empty");
            if (!sections.Contains(w.Section)) p.Add($"{owner}: walkable '{w.Name}' draws into unknown section '{w.Section}'");
        }
        foreach (var s in f.Solids)
        {
            if (Blank(s.Name)) p.Add($"{owner}: a solid has no name");
            if (s.Rect.IsEmpty || !(s.Height > 0)) p.Add($"{owner}: solid '{s.Name}' is empty");
            // A null section is allowed for a solid, which then has a collider only; a walkable
            // rect or window must name a section of this floor.
            if (s.Section is not null && !sections.Contains(s.Section)) p.Add($"{owner}: solid '{s.Name}' draws into unknown section '{s.Section}'");
        }
        foreach (var w in f.Windows)
        {
            if (Blank(w.Name)) p.Add($"{owner}: a window has no name");
            if (!sections.Contains(w.Section)) p.Add($"{owner}: window '{w.Name}' draws into unknown section '{w.Section}'");
            // Values left out of the file keep the defaults, sill 1 and lintel 2.8, and are
            // compared too: a window that gives only a sill of 3 fails, since 2.8 is not above 3.
            if (!(w.Lintel > w.Sill)) p.Add($"{owner}: window '{w.Name}' has its lintel below its sill");
        }
    }

    /// <summary>
    /// Whitespace alone counts as missing. The compiler learns nothing about null from this call,
    /// hence the null-forgiving marks where callers use the value afterwards.
    /// </summary>
    private static bool Blank(string? s) => string.IsNullOrWhiteSpace(s);
}
