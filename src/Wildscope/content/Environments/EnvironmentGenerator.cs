using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Environments;

/// <summary>
/// Generates an environment from its kind and a seed: ground, water, vantage points, target
/// positions in view of them, and woods and rocks that keep those sight lines open. Pure and
/// thread-safe, so it runs on a worker while the loading bar shows.
/// </summary>
public static class EnvironmentGenerator
{
    public const int Samples = 193;
    public const float CellSize = 8f;
    /// <summary>The player's camera over the start point: the rig's 1.62 m eye plus its 0.3 m camera lift.</summary>
    public const float EyeHeight = 1.92f;
    public const float MinShot = 80f;
    public const float MaxShot = 500f;
    /// <summary>Far enough for a sniper's shot, near enough that a startled animal stays in range.</summary>
    public const float ComfortableShot = 380f;
    public const float MaxWalkSlope = 30f;
    /// <summary>The smallest animal's body centre: what must stay in view.</summary>
    public const float TargetAimHeight = 0.15f;
    /// <summary>Lookouts per land: enough that the ladder's late levels stand somewhere its early ones did not.</summary>
    public const int VantageCount = 20;
    private const float VantageSpacing = 130f;

    public static int DefaultSeed(EnvironmentKind kind) => kind switch
    {
        EnvironmentKind.Snow => 2207,
        EnvironmentKind.Desert => 3301,
        EnvironmentKind.Rainy => 4421,
        _ => 1109,
    };

    public static Task<EnvironmentData> GenerateAsync(EnvironmentKind kind, int seed, CancellationToken cancel = default) =>
        Task.Run(() => Generate(kind, seed), cancel);

    public static EnvironmentData Generate(EnvironmentKind kind, int seed)
    {
        var noise = new GradientNoise(seed);
        var random = new GameRandom(seed ^ 0x5EED);
        var grid = new HeightGrid(Samples, CellSize, new Vector3(-TerrainShapes.HalfSize, 0, -TerrainShapes.HalfSize));
        // Each height is the noise's alone, so the rows are filled side by side.
        Parallel.For(0, Samples, z =>
        {
            for (int x = 0; x < Samples; x++)
            {
                var p = grid.Point(x, z);
                grid[x, z] = TerrainShapes.Height(kind, noise, p.X, p.Z);
            }
        });
        var water = CutWater(kind, noise, grid, random);
        var vantage = FindVantagePoints(grid, water);
        // The ground is final from here on: its sight lines can be answered by block.
        var sight = new GroundSight(grid);
        var targets = FindTargetPositions(sight, water, vantage, random, out var sightLines);
        // A lookout that overlooks none of the positions would start the player blind.
        vantage.RemoveAll(v => !sightLines.Exists(l => l.A == new Vector2(v.position.X, v.position.Z)));
        var inView = TargetsInView(vantage, targets, sightLines);
        var props = PlaceProps(kind, noise, grid, water, vantage, targets, sightLines, random);
        var walkable = WalkableCells(grid, water, props);
        var rooms = WanderRooms(sight, walkable, props, vantage, targets, inView);
        DropShortSighted(vantage, ref inView, ref rooms);
        DropUnseen(targets, inView);
        AimVantagePoints(vantage, targets, inView);
        var starts = StartPoints(grid, vantage, targets, inView);
        DropIdle(vantage, starts, ref inView, ref rooms);
        DropUnseen(targets, inView);
        return new EnvironmentData
        {
            kind = kind,
            seed = seed,
            ground = grid,
            palette = EnvironmentPalette.For(kind),
            water = water,
            props = props,
            vantagePoints = vantage,
            targetPositions = targets,
            targetsInView = inView,
            wanderRooms = rooms,
            startPoints = starts,
            showcaseStand = Stand(grid, vantage[0]),
            walkable = walkable,
        };
    }

    private static List<WaterBody> CutWater(EnvironmentKind kind, GradientNoise noise, HeightGrid grid, GameRandom random)
    {
        var list = new List<WaterBody>();
        if (kind == EnvironmentKind.Desert)
        {
            // A dry river bed meanders across; one spring-fed pool survives on it.
            for (int z = 0; z < grid.samples; z++)
            {
                for (int x = 0; x < grid.samples; x++)
                {
                    var p = grid.Point(x, z);
                    float d = MathF.Abs(p.Z - TerrainShapes.RiverZ(noise, p.X));
                    if (d < 34f)
                        grid[x, z] = MathF.Min(grid[x, z], Lerp(grid[x, z], RiverFloor(noise, p.X) - 3f, 1f - d / 34f * (d / 34f)));
                }
            }
            float px = random.Range(-200f, 200f);
            var pool = new Vector3(px, 0, TerrainShapes.RiverZ(noise, px));
            list.Add(Carve(grid, pool, 26f, 1.5f, frozen: false));
            return list;
        }
        if (kind == EnvironmentKind.Rainy)
            return Pools(noise, grid, random);
        var at = TerrainShapes.Polar(random.Range(0f, 360f), random.Range(260f, 360f));
        list.Add(Carve(grid, new Vector3(at.X, 0, at.Y), kind == EnvironmentKind.Snow ? 120f : 95f, 5f, frozen: kind == EnvironmentKind.Snow));
        return list;
    }

    /// <summary>
    /// The rainy valley's pools and oxbows, strung along its floor and kept apart so no two
    /// basins meet; the marsh flats round them stay wet, shallow ground.
    /// </summary>
    private static List<WaterBody> Pools(GradientNoise noise, HeightGrid grid, GameRandom random)
    {
        var list = new List<WaterBody>();
        for (float x = -560f; x <= 560f; x += random.Range(190f, 240f))
        {
            float radius = random.Range(24f, 46f);
            float side = random.Range(-50f, 50f);
            var centre = new Vector3(x, 0, TerrainShapes.ValleyZ(noise, x) + side);
            bool apart = true;
            foreach (var w in list)
                apart &= Vector2.Distance(new(w.centre.X, w.centre.Z), new(centre.X, centre.Z)) > (w.radius + radius) * 1.7f;
            if (apart)
                list.Add(Carve(grid, centre, radius, 2.5f, frozen: false));
        }
        return list;
    }

    private static float RiverFloor(GradientNoise noise, float x) => 2f + 2f * noise.Fbm(x, 40f, 400f, 2);

    /// <summary>Digs a round basin whose surface sits a little below the lowest rim point.</summary>
    private static WaterBody Carve(HeightGrid grid, Vector3 centre, float radius, float depth, bool frozen)
    {
        float rim = float.MaxValue;
        for (int i = 0; i < 24; i++)
        {
            var e = TerrainShapes.Polar(i * 15f, radius * 1.15f);
            rim = MathF.Min(rim, grid.HeightAt(centre.X + e.X, centre.Z + e.Y));
        }
        float level = rim - 0.6f;
        float reach = radius * 1.6f;
        for (int z = 0; z < grid.samples; z++)
        {
            for (int x = 0; x < grid.samples; x++)
            {
                var p = grid.Point(x, z);
                float d = MathF.Sqrt((p.X - centre.X) * (p.X - centre.X) + (p.Z - centre.Z) * (p.Z - centre.Z));
                if (d > reach)
                    continue;
                float bowl = level - depth * (1f - d * d / (radius * radius));
                float t = TerrainShapes.SmoothStep(radius, reach, d);
                float shore = MathF.Max(level + 0.4f, grid[x, z]);
                grid[x, z] = d < radius ? MathF.Min(grid[x, z], bowl) : Lerp(MathF.Min(shore, level + 0.4f + (d - radius) * 0.1f), grid[x, z], t);
            }
        }
        return new WaterBody(new Vector3(centre.X, level, centre.Z), radius, frozen);
    }

    private static List<SpawnPoint> FindVantagePoints(HeightGrid grid, List<WaterBody> water)
    {
        var candidates = new List<Vector3>();
        for (int z = 2; z < grid.samples - 2; z += 2)
        {
            for (int x = 2; x < grid.samples - 2; x += 2)
            {
                var p = grid.Point(x, z);
                float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
                if (r > 400f || InWater(water, p, 20f) || grid.SlopeAt(p.X, p.Z) > 20f)
                    continue;
                candidates.Add(p);
            }
        }
        // Highest ground first, spread apart so every start sees a different slice of the land.
        candidates.Sort((a, b) => b.Y.CompareTo(a.Y));
        var chosen = new List<SpawnPoint>();
        foreach (var c in candidates)
        {
            bool far = true;
            foreach (var v in chosen)
                far &= Vector2.Distance(new(c.X, c.Z), new(v.position.X, v.position.Z)) > VantageSpacing;
            if (far)
                chosen.Add(new SpawnPoint(c, 0f));
            if (chosen.Count == VantageCount)
                break;
        }
        return chosen;
    }

    private static List<SpawnPoint> FindTargetPositions(GroundSight sight, List<WaterBody> water, List<SpawnPoint> vantage, GameRandom random, out List<(Vector2 A, Vector2 B)> sightLines)
    {
        var grid = sight.Grid;
        var found = new List<SpawnPoint>();
        sightLines = [];
        float spacing = 45f;
        var seeing = new List<SpawnPoint>();
        var credits = new int[vantage.Count];
        for (int attempt = 0; attempt < 40000 && found.Count < EnvironmentData.CandidatePositionCount && (found.Count < 96 || Neediest(credits) >= 0); attempt++)
        {
            if (attempt > 0 && attempt % 10000 == 0)
                spacing *= 0.7f;
            // Every other try is drawn around a lookout, in turn or the one that still sees the fewest,
            // so each has positions at a comfortable range.
            float x, z;
            if (attempt % 2 == 0 && vantage.Count > 0)
            {
                int needy = Neediest(credits);
                var around = vantage[needy >= 0 ? needy : attempt / 2 % vantage.Count].position;
                var offset = TerrainShapes.Polar(random.Range(0f, 360f), random.Range(MinShot + 20f, ComfortableShot));
                (x, z) = (Math.Clamp(around.X + offset.X, -640f, 640f), Math.Clamp(around.Z + offset.Y, -640f, 640f));
            }
            else
            {
                (x, z) = (random.Range(-640f, 640f), random.Range(-640f, 640f));
            }
            var p = new Vector3(x, grid.HeightAt(x, z), z);
            if (grid.SlopeAt(x, z) > 22f || CellSlope(grid, x, z) > MaxWalkSlope || InWater(water, p, 6f) || NearAny(vantage, p, MinShot))
                continue;
            if (Crowded(found, p, spacing))
                continue;
            // A level offers its animals the positions its own lookout sees, so a position needs one
            // lookout in range that looks down on it with a clear view; the scenery keeps those lines open.
            seeing.Clear();
            foreach (var s in vantage)
            {
                var v = s.position;
                float d = Vector3.Distance(v, p);
                if (d >= MinShot && d <= MaxShot && p.Y <= v.Y && ClearShot(sight, v + new Vector3(0, EyeHeight, 0), p + new Vector3(0, TargetAimHeight, 0))
                    && GroundRoomy(sight, v + new Vector3(0, EyeHeight, 0), p))
                    seeing.Add(s);
            }
            if (seeing.Count == 0)
                continue;
            found.Add(new SpawnPoint(p, random.Range(0f, 360f)));
            foreach (var s in seeing)
            {
                sightLines.Add((new Vector2(s.position.X, s.position.Z), new Vector2(p.X, p.Z)));
                credits[vantage.IndexOf(s)]++;
            }
        }
        return found;
    }

    private static bool Crowded(List<SpawnPoint> found, Vector3 p, float spacing)
    {
        foreach (var f in found)
        {
            if (Vector3.Distance(f.position, p) < spacing)
                return true;
        }
        return false;
    }

    /// <summary>Positions a lookout should see before the scenery goes in: the largest level's targets and some that trunks may yet hide.</summary>
    private const int WantedInView = EnvironmentData.MostTargets + 5;

    /// <summary>The lookout that sees the fewest positions while short of <see cref="WantedInView"/>, or -1.</summary>
    private static int Neediest(int[] credits)
    {
        int needy = -1;
        for (int v = 0; v < credits.Length; v++)
        {
            if (credits[v] < WantedInView && (needy < 0 || credits[v] < credits[needy]))
                needy = v;
        }
        return needy;
    }

    /// <summary>Per lookout, the indices of the target positions it has a recorded clear view of.</summary>
    private static int[][] TargetsInView(List<SpawnPoint> vantage, List<SpawnPoint> targets, List<(Vector2 A, Vector2 B)> sightLines)
    {
        var lines = new HashSet<(Vector2 A, Vector2 B)>(sightLines);
        var result = new int[vantage.Count][];
        for (int i = 0; i < vantage.Count; i++)
        {
            var a = new Vector2(vantage[i].position.X, vantage[i].position.Z);
            var seen = new List<int>();
            for (int j = 0; j < targets.Count; j++)
            {
                if (lines.Contains((a, new Vector2(targets[j].position.X, targets[j].position.Z))))
                    seen.Add(j);
            }
            result[i] = seen.ToArray();
        }
        return result;
    }

    /// <summary>The widest stroll a target is given: the roomiest animal's wander radius.</summary>
    public const float MostRoom = 45f;
    /// <summary>A lookout is credited with a position only when the ground this far round it is in its view too.</summary>
    public const float LeastRoom = 20f;
    private const int RoomSpokes = 12;
    private const float RoomStep = 5f;

    /// <summary>
    /// Per lookout and seen position, how far round its home an animal may stroll and stay in view:
    /// every walkable point of that disc (sampled on spokes) is a clear line past ground and trunks.
    /// A disc is convex, so a walk between two of its points stays in it. Positions whose room is
    /// under <see cref="LeastRoom"/> are struck from that lookout's view.
    /// </summary>
    private static float[][] WanderRooms(GroundSight sight, bool[] walkable, List<PropPlacement> props, List<SpawnPoint> vantage, List<SpawnPoint> targets, int[][] inView)
    {
        var grid = sight.Grid;
        var rooms = new float[vantage.Count][];
        var buckets = new PropBuckets(props.Where(p => p.kind != PropKind.Tuft), TerrainShapes.HalfSize);
        // Each lookout's rooms are worked out from the finished ground and props alone, so the lookouts go side by side.
        Parallel.For(0, vantage.Count, v =>
        {
            var near = new List<PropPlacement>();
            var nearby = new List<PropPlacement>();
            var eye = vantage[v].position + new Vector3(0, EyeHeight, 0);
            var kept = new List<int>();
            var room = new List<float>();
            foreach (int j in inView[v])
            {
                var home = targets[j].position;
                near.Clear();
                nearby.Clear();
                buckets.Near(new Vector2(eye.X, eye.Z), new Vector2(home.X, home.Z), 3f + MostRoom + 3f, nearby);
                foreach (var prop in nearby)
                {
                    if (InFan(prop.position, eye, home, 3f, MostRoom + 3f))
                        near.Add(prop);
                }
                // A trunk or rock in the fan from the eye to the disc would hide a strip of it: the disc shrinks until none is.
                float open = MostRoom;
                foreach (var prop in near)
                    open = MathF.Min(open, RoomPast(prop, eye, home));
                for (int k = 0; k < RoomSpokes && open >= LeastRoom; k++)
                {
                    var dir = TerrainShapes.Polar(k * 360f / RoomSpokes, 1f);
                    for (float r = RoomStep; r <= open; r += RoomStep)
                    {
                        float x = home.X + dir.X * r, z = home.Z + dir.Y * r;
                        if (!Walkable(grid, walkable, x, z))
                            continue;
                        var aim = new Vector3(x, grid.HeightAt(x, z) + TargetAimHeight, z);
                        if (!ClearShot(sight, eye, aim))
                        {
                            open = r - RoomStep;
                            break;
                        }
                    }
                }
                if (open < LeastRoom)
                    continue;
                kept.Add(j);
                room.Add(open);
            }
            inView[v] = kept.ToArray();
            rooms[v] = room.ToArray();
        });
        return rooms;
    }

    /// <summary>A first, coarse look: is the ground round a home in view of the eye, on every spoke at half and the whole of the least room?</summary>
    private static bool GroundRoomy(GroundSight sight, Vector3 eye, Vector3 home)
    {
        var grid = sight.Grid;
        var away = new Vector2(home.X - eye.X, home.Z - eye.Z);
        // Every point must be in view, so the order is free: the far rim behind the home, the likeliest
        // to drop out of view over a crest, is looked at first.
        foreach (bool farSide in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (float r in (ReadOnlySpan<float>)[LeastRoom, LeastRoom * 0.5f])
            {
                for (int k = 0; k < RoomSpokes; k++)
                {
                    var dir = TerrainShapes.Polar(k * 360f / RoomSpokes, 1f);
                    if (Vector2.Dot(dir, away) > 0f != farSide)
                        continue;
                    float x = home.X + dir.X * r, z = home.Z + dir.Y * r;
                    if (grid.SlopeAt(x, z) <= MaxWalkSlope && !ClearShot(sight, eye, new Vector3(x, grid.HeightAt(x, z) + TargetAimHeight, z)))
                        return false;
                }
            }
        }
        return true;
    }

    /// <summary>A lookout that, with the scenery in, sees fewer positions than the largest level needs starts no level: it goes.</summary>
    private static void DropShortSighted(List<SpawnPoint> vantage, ref int[][] inView, ref float[][] rooms)
    {
        var keep = new List<int>();
        for (int v = 0; v < vantage.Count; v++)
        {
            if (inView[v].Length >= StartPositionsInView)
                keep.Add(v);
        }
        if (keep.Count == 0)
            return;
        KeepOnly(keep, vantage, ref inView, ref rooms);
    }

    /// <summary>A lookout that starts no level is no lookout: it goes with what it sees.</summary>
    private static void DropIdle(List<SpawnPoint> vantage, SpawnPoint[] starts, ref int[][] inView, ref float[][] rooms)
    {
        var keep = new List<int>();
        for (int v = 0; v < vantage.Count; v++)
        {
            if (Array.Exists(starts, s => s.position == vantage[v].position))
                keep.Add(v);
        }
        KeepOnly(keep, vantage, ref inView, ref rooms);
    }

    /// <summary>Keeps the lookouts at these indices, in order, with what each sees and its stroll rooms.</summary>
    private static void KeepOnly(List<int> keep, List<SpawnPoint> vantage, ref int[][] inView, ref float[][] rooms)
    {
        if (keep.Count == vantage.Count)
            return;
        var views = inView;
        var room = rooms;
        var kept = keep.ConvertAll(v => vantage[v]);
        inView = keep.ConvertAll(v => views[v]).ToArray();
        rooms = keep.ConvertAll(v => room[v]).ToArray();
        vantage.Clear();
        vantage.AddRange(kept);
    }

    /// <summary>Positions no lookout sees any more are of no level's use: they go, and the views are renumbered.</summary>
    private static void DropUnseen(List<SpawnPoint> targets, int[][] inView)
    {
        var used = new bool[targets.Count];
        foreach (var seen in inView)
        {
            foreach (int j in seen)
                used[j] = true;
        }
        var renumber = new int[targets.Count];
        var kept = new List<SpawnPoint>(targets.Count);
        for (int j = 0; j < targets.Count; j++)
        {
            renumber[j] = kept.Count;
            if (used[j])
                kept.Add(targets[j]);
        }
        targets.Clear();
        targets.AddRange(kept);
        foreach (var seen in inView)
        {
            for (int k = 0; k < seen.Length; k++)
                seen[k] = renumber[seen[k]];
        }
    }

    private static bool Walkable(HeightGrid grid, bool[] walkable, float worldX, float worldZ)
    {
        int n = grid.samples - 1;
        int x = (int)((worldX - grid.origin.X) / grid.cellSize), z = (int)((worldZ - grid.origin.Z) / grid.cellSize);
        return x >= 0 && z >= 0 && x < n && z < n && walkable[z * n + x];
    }

    /// <summary>
    /// The widest disc round a home that a trunk or rock (its collider, with a margin) leaves in full
    /// view: a prop beside the line at lateral distance L, a fraction t of the way out, hides the
    /// disc once its radius passes L / t. A prop under or over every line of the fan hides nothing.
    /// </summary>
    private static float RoomPast(PropPlacement prop, Vector3 eye, Vector3 home)
    {
        var (height, radius) = PropMeshes.Obstacle(prop);
        bool rock = prop.kind == PropKind.Rock;
        float bottom = rock ? prop.position.Y + radius * 0.45f - radius : prop.position.Y;
        float top = rock ? prop.position.Y + radius * 1.45f : prop.position.Y + height;
        var q = new Vector2(prop.position.X, prop.position.Z);
        var a = new Vector2(eye.X, eye.Z);
        var ab = new Vector2(home.X, home.Z) - a;
        float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        float lineY = eye.Y + (home.Y + TargetAimHeight - eye.Y) * t;
        // The disc's lines pass within the ground's own rise and fall of the centre line; a few metres covers it.
        float spread = 6f * t;
        // Near the disc the ground's own slope carries the lines up and down: every prop there counts.
        if (t < 0.85f && (top < lineY - spread || bottom > lineY + spread + 2f))
            return MostRoom;
        float lateral = Vector2.Distance(q, a + ab * t) - radius - 2f;
        if (lateral <= 0f)
            return 0f;
        return t <= 1e-3f ? MostRoom : lateral / t;
    }

    /// <summary>Is a point within the fan from a to b: <paramref name="margin"/> wide at a, widening by <paramref name="endRadius"/> to b?</summary>
    private static bool InFan(Vector3 p, Vector3 a3, Vector3 b3, float margin, float endRadius)
    {
        var q = new Vector2(p.X, p.Z);
        var a = new Vector2(a3.X, a3.Z);
        var ab = new Vector2(b3.X, b3.Z) - a;
        float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(q, a + ab * t) < margin + endRadius * t;
    }

    /// <summary>
    /// The grid's sight line keeps clear of the ground but stops short of the target; a low animal
    /// on a rise is hidden by the last metres, so those are walked finely with a thin margin.
    /// </summary>
    private static bool ClearShot(GroundSight sight, Vector3 eye, Vector3 aim)
    {
        var grid = sight.Grid;
        if (!sight.LineOfSight(eye, aim))
            return false;
        var dir = eye - aim;
        float len = dir.Length();
        dir /= len;
        for (float t = 0.5f; t <= MathF.Min(8f, len); t += 0.5f)
        {
            var p = aim + dir * t;
            if (grid.HeightAt(p.X, p.Z) > p.Y - 0.03f)
                return false;
        }
        return true;
    }

    /// <summary>Each lookout faces the positions it sees, where its levels put their animals.</summary>
    private static void AimVantagePoints(List<SpawnPoint> vantage, List<SpawnPoint> targets, int[][] inView)
    {
        for (int i = 0; i < vantage.Count; i++)
        {
            var v = vantage[i].position;
            var sum = Vector2.Zero;
            foreach (int j in inView[i])
            {
                var t = targets[j].position;
                sum += Vector2.Normalize(new Vector2(t.X - v.X, t.Z - v.Z));
            }
            if (sum == Vector2.Zero)
                sum = new Vector2(-v.X, -v.Z);
            vantage[i] = vantage[i] with { yaw = MathF.Atan2(sum.X, sum.Y) * 180f / MathF.PI };
        }
    }

    /// <summary>The first levels, which all start at the steepest open lookout.</summary>
    public const int GentleLevels = 2;

    /// <summary>Lookouts that see this many positions in a level's distance band can start that level.</summary>
    public const int StartPositionsInBand = 2;

    /// <summary>A lookout starts levels only if it sees as many positions as the largest level has targets, so none is put out of view.</summary>
    public const int StartPositionsInView = EnvironmentData.MostTargets;

    /// <summary>
    /// One start per level index: the lookouts that see enough positions in that level's distance
    /// band take the levels in turn (the one that sees the most when none does), each facing them.
    /// </summary>
    private static SpawnPoint[] StartPoints(HeightGrid grid, List<SpawnPoint> vantage, List<SpawnPoint> targets, int[][] inView)
    {
        var starts = new SpawnPoint[EnvironmentData.StartPointCount];
        var fit = new List<int>();
        // Open crests take the first turns, so an early level's attackers come on in view; lookouts
        // on a hill's flank, where they may come over the rise, take later levels.
        var rise = new float[vantage.Count];
        for (int v = 0; v < vantage.Count; v++)
            rise[v] = RiseAround(grid, vantage[v].position);
        for (int i = 0; i < starts.Length; i++)
        {
            var (near, far) = LevelTargetPositions.DistanceBand(i);
            fit.Clear();
            int best = 0, bestCount = -1;
            for (int v = 0; v < vantage.Count; v++)
            {
                int n = InBand(vantage[v].position, targets, inView[v], near, far, out _);
                if (n >= StartPositionsInBand && inView[v].Length >= StartPositionsInView)
                    fit.Add(v);
                if (n > bestCount)
                    (best, bestCount) = (v, n);
            }
            // Among those, the lookouts that look down on the level's animals most steeply come first:
            // a shot laid flat over the ground meets it before a grazing head.
            var drop = new float[vantage.Count];
            foreach (int v in fit)
                drop[v] = MeanDrop(vantage[v].position, targets, inView[v], near, far);
            fit.Sort((a, b) => (rise[a] > 1f) != (rise[b] > 1f) ? (rise[a] > 1f).CompareTo(rise[b] > 1f) : drop[a] != drop[b] ? drop[b].CompareTo(drop[a]) : a.CompareTo(b));
            // A ground's first levels start at its steepest open lookout, as a new hunter should.
            int chosen = fit.Count > 0 ? fit[i < GentleLevels ? 0 : i % fit.Count] : best;
            var stand = vantage[chosen];
            if (InBand(stand.position, targets, inView[chosen], near, far, out var toward) > 0)
                stand = stand with { yaw = MathF.Atan2(toward.X, toward.Y) * 180f / MathF.PI };
            starts[i] = stand;
        }
        return starts;
    }

    /// <summary>The mean angle, in degrees below the horizon, at which a lookout sees the positions it sees in a band.</summary>
    private static float MeanDrop(Vector3 v, List<SpawnPoint> targets, int[] seen, float near, float far)
    {
        float sum = 0f;
        int n = 0;
        foreach (int j in seen)
        {
            var t = targets[j].position;
            float d = Vector3.Distance(t, v);
            if (d < near || d > far)
                continue;
            sum += MathF.Atan2(v.Y + EyeHeight - t.Y, MathF.Sqrt((t.X - v.X) * (t.X - v.X) + (t.Z - v.Z) * (t.Z - v.Z))) * 180f / MathF.PI;
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }

    /// <summary>How far the ground within 100 m rises over a lookout's eye: 0 on an open crest.</summary>
    private static float RiseAround(HeightGrid grid, Vector3 p)
    {
        float rise = 0f;
        for (int k = 0; k < 12; k++)
        {
            foreach (float r in (ReadOnlySpan<float>)[30f, 60f, 100f])
            {
                var at = TerrainShapes.Polar(k * 30f, r);
                rise = MathF.Max(rise, grid.HeightAt(p.X + at.X, p.Z + at.Y) - p.Y - EyeHeight);
            }
        }
        return rise;
    }

    private static int InBand(Vector3 v, List<SpawnPoint> targets, int[] seen, float near, float far, out Vector2 toward)
    {
        int n = 0;
        toward = Vector2.Zero;
        foreach (int j in seen)
        {
            var t = targets[j].position;
            float d = Vector3.Distance(t, v);
            if (d < near || d > far)
                continue;
            n++;
            toward += Vector2.Normalize(new Vector2(t.X - v.X, t.Z - v.Z));
        }
        return n;
    }

    private static List<PropPlacement> PlaceProps(EnvironmentKind kind, GradientNoise noise, HeightGrid grid, List<WaterBody> water,
        List<SpawnPoint> vantage, List<SpawnPoint> targets, List<(Vector2 A, Vector2 B)> sightLines, GameRandom random)
    {
        var props = new List<PropPlacement>();
        var nearLines = new SightLineCells(sightLines, TerrainShapes.HalfSize, 7f + LeastRoom + 2f);
        int budget = kind switch { EnvironmentKind.Desert => 700, EnvironmentKind.Snow => 1500, EnvironmentKind.Rainy => 2100, _ => 2600 };
        for (int attempt = 0; attempt < 60000 && props.Count < budget; attempt++)
        {
            float x = random.Range(-740f, 740f), z = random.Range(-740f, 740f);
            var p = new Vector3(x, grid.HeightAt(x, z), z);
            float slope = grid.SlopeAt(x, z);
            var choice = kind == EnvironmentKind.Rainy ? ChooseRainyProp(noise, p, slope, random) : ChooseProp(kind, noise, p, slope, random);
            if (choice is not { } prop)
                continue;
            // A big rock closes its whole walk cell, so rocks keep past a cell diagonal from targets.
            if (InWater(water, p, 4f) || NearAny(vantage, p, 18f) || NearAny(targets, p, LeastRoom + (prop == PropKind.Rock ? 4f : 2f)) || nearLines.Near(p, prop == PropKind.Rock ? 4f : 7f, LeastRoom + 2f))
                continue;
            // Sink the foot a little so no prop floats on a slope.
            float scale = prop == PropKind.Rock ? random.Range(0.6f, 2.4f) : random.Range(0.75f, 1.35f);
            props.Add(new PropPlacement(prop, p - new Vector3(0, 0.3f, 0), random.Range(0f, 360f), scale));
        }
        if (kind == EnvironmentKind.Rainy)
            ReedBeds(noise, grid, water, vantage, targets, sightLines, random, props);
        // Ground detail near the lookouts: the near field is what the eye rests on between shots.
        foreach (var v in vantage)
        {
            for (int i = 0; i < 400; i++)
            {
                var at = TerrainShapes.Polar(random.Range(0f, 360f), random.Range(4f, 60f));
                float x = v.position.X + at.X, z = v.position.Z + at.Y;
                var p = new Vector3(x, grid.HeightAt(x, z), z);
                if (!InWater(water, p, 2f) && grid.SlopeAt(x, z) < 35f)
                    props.Add(new PropPlacement(PropKind.Tuft, p - new Vector3(0, 0.05f, 0), random.Range(0f, 360f), random.Range(0.6f, 1.2f)));
            }
        }
        return props;
    }

    private static PropKind? ChooseProp(EnvironmentKind kind, GradientNoise noise, Vector3 p, float slope, GameRandom random)
    {
        float roll = random.value;
        switch (kind)
        {
            case EnvironmentKind.Forest:
            {
                float woods = noise.Fbm(p.X - 500f, p.Z + 250f, 260f, 3);
                if (slope > 32f)
                    return roll < 0.15f ? PropKind.Rock : null;
                if (woods < 0.02f)
                    return roll < 0.015f ? PropKind.Rock : roll < 0.03f ? PropKind.Broadleaf : null;
                // Woods thicken toward their hearts, so they read as woods and not as scattered trees.
                if (roll > 0.25f + woods * 3f)
                    return null;
                return p.Y > 30f || woods > 0.22f ? PropKind.Pine : PropKind.Broadleaf;
            }
            case EnvironmentKind.Snow:
            {
                float woods = noise.Fbm(p.X + 300f, p.Z - 120f, 240f, 3);
                if (slope > 30f)
                    return roll < 0.25f ? PropKind.Rock : null;
                if (p.Y > 110f)
                    return null;
                if (woods > -0.05f)
                    return roll < 0.35f + woods * 3f ? PropKind.Pine : null;
                return roll < 0.04f ? PropKind.Rock : null;
            }
            default:
                if (slope > 30f)
                    return roll < 0.35f ? PropKind.Rock : null;
                if (MathF.Abs(p.Z - TerrainShapes.RiverZ(noise, p.X)) < 40f)
                    return roll < 0.15f ? PropKind.DeadTree : roll < 0.4f ? PropKind.Rock : null;
                return roll < 0.45f ? PropKind.Cactus : roll < 0.7f ? PropKind.Rock : null;
        }
    }

    /// <summary>
    /// The rainy valley's ridges: dark spruce woods with a few alders at their feet. The marsh's
    /// reeds and snags come after (<see cref="ReedBeds"/>).
    /// </summary>
    private static PropKind? ChooseRainyProp(GradientNoise noise, Vector3 p, float slope, GameRandom random)
    {
        float roll = random.value;
        if (slope > 32f)
            return roll < 0.12f ? PropKind.Rock : null;
        if (p.Y < TerrainShapes.MarshLevel + 2.5f)
            return null;
        float woods = noise.Fbm(p.X - 260f, p.Z + 480f, 220f, 3);
        if (woods < 0f)
            return roll < 0.02f ? PropKind.Rock : roll < 0.04f ? PropKind.Pine : null;
        if (roll > 0.3f + woods * 3f)
            return null;
        return p.Y < TerrainShapes.MarshLevel + 14f && roll < 0.25f ? PropKind.Broadleaf : PropKind.Pine;
    }

    private const int ReedClumps = 1100;

    /// <summary>
    /// Reeds fringe the pools and fill the wettest flats, a few dead snags among them. A clump is lower than the sight lines
    /// that pass high over it on their way down to the flats, so it may stand inside a lookout's
    /// fan, only not where a line runs low or near a home.
    /// </summary>
    private static void ReedBeds(GradientNoise noise, HeightGrid grid, List<WaterBody> water, List<SpawnPoint> vantage, List<SpawnPoint> targets,
        List<(Vector2 A, Vector2 B)> sightLines, GameRandom random, List<PropPlacement> props)
    {
        int placed = 0;
        for (int attempt = 0; attempt < 40000 && placed < ReedClumps; attempt++)
        {
            float x = random.Range(-740f, 740f);
            float z = TerrainShapes.ValleyZ(noise, x) + random.Range(-170f, 170f);
            var p = new Vector3(x, grid.HeightAt(x, z), z);
            if (p.Y > TerrainShapes.MarshLevel + 1.8f || InWater(water, p, 1f) || grid.SlopeAt(x, z) > 12f)
                continue;
            bool shore = InWater(water, p, 16f);
            if (!shore && noise.Fbm(x + 140f, z - 610f, 90f, 2) < 0.1f)
                continue;
            // Here and there a drowned tree stands dead among the reeds.
            var kind = random.value < 0.06f ? PropKind.DeadTree : PropKind.Reed;
            float scale = random.Range(0.8f, 1.3f);
            float top = (kind == PropKind.Reed ? PropMeshes.ReedHeight : PropMeshes.Obstacle(new PropPlacement(kind, p, 0f, 1f)).Height) * scale + 1f;
            if (NearAny(vantage, p, 18f) || NearAny(targets, p, LeastRoom + 3f) || LowOverSightLine(grid, sightLines, p, top))
                continue;
            props.Add(new PropPlacement(kind, p - new Vector3(0, 0.15f, 0), random.Range(0f, 360f), scale));
            placed++;
        }
    }

    /// <summary>Does a sight line's fan pass within <paramref name="top"/> metres over the ground here, or does its far end's disc reach here?</summary>
    private static bool LowOverSightLine(HeightGrid grid, List<(Vector2 A, Vector2 B)> lines, Vector3 p, float top)
    {
        var q = new Vector2(p.X, p.Z);
        float reach = 7f + LeastRoom + 2f;
        foreach (var (a, b) in lines)
        {
            if (q.X < MathF.Min(a.X, b.X) - reach || q.X > MathF.Max(a.X, b.X) + reach || q.Y < MathF.Min(a.Y, b.Y) - reach || q.Y > MathF.Max(a.Y, b.Y) + reach)
                continue;
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(q, a + ab * t) >= 7f + (LeastRoom + 2f) * t)
                continue;
            float eye = grid.HeightAt(a.X, a.Y) + EyeHeight, aim = grid.HeightAt(b.X, b.Y) + TargetAimHeight;
            // The disc's own lines run up and down with its ground, so near the far end every clump counts.
            if (t > 0.8f || eye + (aim - eye) * t - 6f * t < p.Y + top)
                return true;
        }
        return false;
    }

    /// <summary>The slope the walk map reads for the cell holding a world point.</summary>
    private static float CellSlope(HeightGrid grid, float worldX, float worldZ)
    {
        float x = MathF.Floor((worldX - grid.origin.X) / grid.cellSize) + 0.5f, z = MathF.Floor((worldZ - grid.origin.Z) / grid.cellSize) + 0.5f;
        return grid.SlopeAt(grid.origin.X + x * grid.cellSize, grid.origin.Z + z * grid.cellSize);
    }

    private static bool[] WalkableCells(HeightGrid grid, List<WaterBody> water, List<PropPlacement> props)
    {
        int n = grid.samples - 1;
        var cells = new bool[n * n];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                var c = grid.origin + new Vector3((x + 0.5f) * grid.cellSize, 0, (z + 0.5f) * grid.cellSize);
                cells[z * n + x] = grid.SlopeAt(c.X, c.Z) <= MaxWalkSlope && !InWater(water, c, 0f);
            }
        }
        foreach (var prop in props)
        {
            if (prop.kind is PropKind.Rock && prop.scale > 1.6f)
            {
                int x = (int)((prop.position.X - grid.origin.X) / grid.cellSize), z = (int)((prop.position.Z - grid.origin.Z) / grid.cellSize);
                if (x >= 0 && z >= 0 && x < n && z < n)
                    cells[z * n + x] = false;
            }
        }
        return cells;
    }

    private static SpawnPoint Stand(HeightGrid grid, SpawnPoint first)
    {
        float yaw = first.yaw * MathF.PI / 180f;
        var at = first.position + new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * 16f;
        at.Y = grid.HeightAt(at.X, at.Z);
        // The animals on the stand face the player.
        return new SpawnPoint(at, first.yaw + 180f);
    }

    private static bool InWater(List<WaterBody> water, Vector3 p, float margin)
    {
        foreach (var w in water)
        {
            if (Vector2.Distance(new(p.X, p.Z), new(w.centre.X, w.centre.Z)) < w.radius + margin)
                return true;
        }
        return false;
    }

    private static bool NearAny(List<SpawnPoint> points, Vector3 p, float distance)
    {
        foreach (var s in points)
        {
            if (Vector2.Distance(new(p.X, p.Z), new(s.position.X, s.position.Z)) < distance)
                return true;
        }
        return false;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
