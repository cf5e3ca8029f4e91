// The game declares its own IDisposable, TimeProvider and MatchType, so System.Threading and the
// other ambient namespaces stay out; add a using to the file that needs one.
global using System;
global using System.Collections.Generic;
global using System.Linq;
// What a search of the board finds: each group keyed by the piece it was found from, in the order found.
global using MatchMap = System.Collections.Generic.OrderedDictionary<
    Pelmora.Framework.Grid.ICanBeMatched<int>,
    System.Collections.Generic.List<Pelmora.Framework.Grid.ICanBeMatched<int>>
>;
