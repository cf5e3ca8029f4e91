// The game declares its own IDisposable, TimeProvider and MatchType, so System.Threading and the
// other ambient namespaces stay out; add a using to the file that needs one.
global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Pelmora.Engine;
