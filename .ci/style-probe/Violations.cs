// Compiled into a project only by .ci/style-probe/run, which expects the build to fail on
// each rule named below. Never part of a normal build.
using System.Text;                                       // IDE0005: an unused using

namespace Dravik.StyleProbe                               // IDE0161: not file-scoped
{
    internal sealed class Probe
    {
        private int _count;                              // IDE1006: underscore field
        private int total = 1;                           // IDE0044: could be readonly

        int Next() => _count++ + total;                  // IDE0040: no accessibility modifier

        static internal int Zero() => 0;                 // IDE0036: modifiers out of order

        internal int Twice
        {
            get { return Next() * 2; }                   // IDE0025: not an expression body
        }

        internal int Sum()
        {
            List<int> list = new List<int>();            // IDE0007: var where the type is apparent
            return list.Count;
        }

        private void Unused() { }                        // IDE0051: never called
    }
}
