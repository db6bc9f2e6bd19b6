using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// Lamps that never move, baked into the vertices of the level's unmoving geometry. A software renderer pays
/// for every light on every pixel it shades, so the house's lamps are worked out once per vertex instead, with
/// the same fall-off and wrap-around as the per-pixel shader, and the rasteriser only blends between them.
/// A big wall or floor has too few corners to carry a lamp's pool, so the mesh is first cut finer wherever the
/// light across an edge is not close enough to a straight blend between its ends (<see cref="Refine"/>).
/// </summary>
internal static class LightBake
{
    /// <summary>A light as it is baked: world position, colour times intensity, range.</summary>
    public readonly record struct BakeLight(Vector3 Position, Vector3 Color, float Range);

    /// <summary>A mesh cut for its lights, with the light arriving at each vertex on its front and, for surfaces seen from both sides, its back.</summary>
    public sealed record Baked(Mesh Mesh, Vector3[] Front, Vector3[]? Back);

    /// <summary>Edges shorter than this are never cut (about a hand's width).</summary>
    public const float MinEdge = 0.08f;

    /// <summary>Rounds of cutting at most: each halves the edges it cuts.</summary>
    public const int MaxRounds = 7;

    /// <summary>
    /// Light missing from a straight blend that is let pass: a little in absolute terms (the dark rooms
    /// show small steps) plus a share of the light there.
    /// </summary>
    public const float AbsoluteTolerance = 0.012f, RelativeTolerance = 0.08f;

    /// <summary>The longest edge a light lets stand near it, as a share of its range: a lamp's pool never falls between two corners.</summary>
    public const float EdgePerRange = 0.5f;

    /// <summary>
    /// The light reaching a surface at <paramref name="p"/> facing <paramref name="n"/>: the shader's point-light
    /// term summed (a little wrap-around, and a cubic window on the squared distance that ends at the range).
    /// </summary>
    public static Vector3 At(Vector3 p, Vector3 n, ReadOnlySpan<BakeLight> lights)
    {
        Vector3 sum = Vector3.Zero;
        foreach (BakeLight l in lights)
        {
            Vector3 d = l.Position - p;
            float d2 = MathF.Max(Vector3.Dot(d, d), 1e-8f);
            float w = MathF.Max(1f - d2 / (l.Range * l.Range), 0f);
            if (w <= 0f) continue;
            float diffuse = MathF.Max(Vector3.Dot(n, d) / MathF.Sqrt(d2) + 0.15f, 0f);
            sum += l.Color * (diffuse * w * w * w / 1.15f);
        }
        return sum;
    }

    /// <summary>
    /// Cuts <paramref name="mesh"/> (in world space) for <paramref name="lights"/> and bakes them into its vertices;
    /// <paramref name="twoSided"/> bakes the back faces too. With no lights the mesh is kept as it is (all black).
    /// </summary>
    public static Baked Bake(Mesh mesh, ReadOnlySpan<BakeLight> lights, bool twoSided)
    {
        var work = new Work(mesh, lights.ToArray(), twoSided);
        if (lights.Length > 0) work.Refine();
        return work.Finish(mesh.Name);
    }

    /// <summary>The growing mesh: vertices with their baked light, and its triangles.</summary>
    private sealed class Work
    {
        private readonly BakeLight[] _lights;
        private readonly bool _twoSided;
        private readonly bool _hasUvs, _hasColors;
        private readonly List<Vector3> _pos = new(), _normal = new(), _front = new(), _back = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<Color> _color = new();
        private List<int> _tris;

        public Work(Mesh mesh, BakeLight[] lights, bool twoSided)
        {
            _lights = lights;
            _twoSided = twoSided;
            int n = mesh.Vertices.Length;
            bool hasNormals = mesh.Normals.Length == n;
            _hasUvs = mesh.Uvs.Length == n;
            _hasColors = mesh.Colors.Length == n;
            for (int i = 0; i < n; i++)
                Add(mesh.Vertices[i], hasNormals ? mesh.Normals[i] : Vector3.UnitY, _hasUvs ? mesh.Uvs[i] : Vector2.Zero, _hasColors ? mesh.Colors[i] : Color.White);
            _tris = new List<int>(mesh.Indices);
        }

        private int Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
        {
            _pos.Add(p);
            _normal.Add(n);
            _uv.Add(uv);
            _color.Add(c);
            _front.Add(At(p, n, _lights));
            _back.Add(_twoSided ? At(p, -n, _lights) : Vector3.Zero);
            return _pos.Count - 1;
        }

        /// <summary>
        /// Round by round: every edge is judged (<see cref="ShouldCut"/>), and an edge shared by two triangles is
        /// cut for both if either side's light asks for it, so neighbours stay joined without cracks; then each
        /// triangle is split along its cut edges into two, three or four.
        /// </summary>
        public void Refine()
        {
            var cut = new Dictionary<long, bool>();
            // Edges judged whole stay whole (the judgement depends on nothing but the edge), so each is judged once.
            var whole = new HashSet<long>();
            var mids = new Dictionary<(int, int), int>();
            for (int round = 0; round < MaxRounds; round++)
            {
                cut.Clear();
                bool any = false;
                for (int t = 0; t + 2 < _tris.Count; t += 3)
                    for (int e = 0; e < 3; e++)
                    {
                        int u = _tris[t + e], v = _tris[t + (e + 1) % 3];
                        var key = Key(_pos[u], _pos[v]);
                        if (whole.Contains(key)) continue;
                        bool wants = ShouldCut(u, v);
                        if (cut.TryGetValue(key, out bool known)) cut[key] = known | wants;
                        else cut[key] = wants;
                        any |= wants;
                    }
                foreach ((var key, bool wants) in cut)
                    if (!wants) whole.Add(key);
                if (!any) return;

                mids.Clear();
                var next = new List<int>(_tris.Count * 2);
                for (int t = 0; t + 2 < _tris.Count; t += 3)
                {
                    int a = _tris[t], b = _tris[t + 1], c = _tris[t + 2];
                    int mask = 0;
                    if (cut.GetValueOrDefault(Key(_pos[a], _pos[b]))) mask |= 1;
                    if (cut.GetValueOrDefault(Key(_pos[b], _pos[c]))) mask |= 2;
                    if (cut.GetValueOrDefault(Key(_pos[c], _pos[a]))) mask |= 4;
                    Split(next, mids, a, b, c, mask);
                }
                _tris = next;
            }
        }

        /// <summary>Appends triangle (a, b, c) split along the edges in <paramref name="mask"/> (bit 0 ab, 1 bc, 2 ca), keeping its winding.</summary>
        private void Split(List<int> into, Dictionary<(int, int), int> mids, int a, int b, int c, int mask)
        {
            // Turn the triangle so the cut edges come first: one cut is ab, two are ab and bc.
            int count = ((mask & 1) + (mask >> 1 & 1) + (mask >> 2 & 1));
            for (int turn = 0; turn < 3 && count is 1 or 2; turn++)
            {
                bool placed = count == 1 ? mask == 1 : mask == 3;
                if (placed) break;
                (a, b, c) = (b, c, a);
                mask = (mask >> 1 | mask << 2) & 7;
            }
            switch (count)
            {
                case 0:
                    into.AddRange([a, b, c]);
                    break;
                case 1:
                {
                    int ab = Mid(mids, a, b);
                    into.AddRange([a, ab, c, ab, b, c]);
                    break;
                }
                case 2:
                {
                    int ab = Mid(mids, a, b), bc = Mid(mids, b, c);
                    into.AddRange([ab, b, bc, a, ab, bc, a, bc, c]);
                    break;
                }
                default:
                {
                    int ab = Mid(mids, a, b), bc = Mid(mids, b, c), ca = Mid(mids, c, a);
                    into.AddRange([a, ab, ca, ab, b, bc, ca, bc, c, ab, bc, ca]);
                    break;
                }
            }
        }

        /// <summary>The vertex halfway along u–v, made once for the pair (its position is the same whichever end it is made from).</summary>
        private int Mid(Dictionary<(int, int), int> mids, int u, int v)
        {
            var pair = u < v ? (u, v) : (v, u);
            if (mids.TryGetValue(pair, out int m)) return m;
            Vector3 n = _normal[u] + _normal[v];
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : _normal[u];
            Color cu = _color[u], cv = _color[v];
            m = Add((_pos[u] + _pos[v]) * 0.5f, n, (_uv[u] + _uv[v]) * 0.5f,
                new Color((cu.R + cv.R) * 0.5f, (cu.G + cv.G) * 0.5f, (cu.B + cv.B) * 0.5f, (cu.A + cv.A) * 0.5f));
            mids[pair] = m;
            return m;
        }

        /// <summary>
        /// Whether edge u–v is cut: it is longer than the nearby lights allow, or the light halfway along it
        /// differs from the blend of its ends by more than the tolerance (on either side of a two-sided surface).
        /// </summary>
        private bool ShouldCut(int u, int v)
        {
            Vector3 pu = _pos[u], pv = _pos[v];
            float length = Vector3.Distance(pu, pv);
            if (length < MinEdge * 2f) return false;
            Vector3 mid = (pu + pv) * 0.5f;
            float limit = float.MaxValue;
            foreach (BakeLight l in _lights)
                if (Vector3.Distance(l.Position, mid) < l.Range + length * 0.5f) limit = MathF.Min(limit, l.Range * EdgePerRange);
            if (length > limit) return true;
            if (limit == float.MaxValue) return false; // no light near: nothing to carry
            Vector3 n = _normal[u] + _normal[v];
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : _normal[u];
            if (Misses(At(mid, n, _lights), _front[u], _front[v])) return true;
            return _twoSided && Misses(At(mid, -n, _lights), _back[u], _back[v]);
        }

        private static bool Misses(Vector3 actual, Vector3 a, Vector3 b)
        {
            Vector3 blend = (a + b) * 0.5f;
            Vector3 diff = Vector3.Abs(actual - blend);
            float worst = MathF.Max(diff.X, MathF.Max(diff.Y, diff.Z));
            float level = MathF.Max(actual.X, MathF.Max(actual.Y, actual.Z));
            return worst > AbsoluteTolerance + RelativeTolerance * level;
        }

        /// <summary>
        /// The same key for an edge whichever way round it is walked, and for every edge with the same two end
        /// points: the numbers of its two end positions (<see cref="Place"/>), smaller first.
        /// </summary>
        private long Key(Vector3 p, Vector3 q)
        {
            long a = Place(p), b = Place(q);
            return a < b ? a << 32 | b : b << 32 | a;
        }

        /// <summary>
        /// A number for each distinct position, by its exact bits (so that vertices of two faces meeting at a
        /// corner share it). Positions are keyed by their bits as integers rather than as vectors: hashing
        /// vectors as keys has been seen to go wrong once the runtime re-optimises a long loop while it runs.
        /// </summary>
        private int Place(Vector3 p)
        {
            var bits = new PlaceBits(Bits(p.X), Bits(p.Y), Bits(p.Z));
            if (!_places.TryGetValue(bits, out int id)) _places[bits] = id = _places.Count;
            return id;
        }

        private static int Bits(float f) => f == 0f ? 0 : BitConverter.SingleToInt32Bits(f); // -0 and 0 are one place

        private readonly Dictionary<PlaceBits, int> _places = new();

        private readonly record struct PlaceBits(int X, int Y, int Z);

        public Baked Finish(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = _pos.ToArray(),
                Normals = _normal.ToArray(),
                Uvs = _hasUvs ? _uv.ToArray() : Array.Empty<Vector2>(),
                Colors = _hasColors ? _color.ToArray() : Array.Empty<Color>(),
                Indices = _tris.ToArray(),
            };
            mesh.MarkChanged();
            return new Baked(mesh, _front.ToArray(), _twoSided ? _back.ToArray() : null);
        }
    }
}
