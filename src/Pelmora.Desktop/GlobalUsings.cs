global using System;
global using System.Collections.Generic;
global using Pelmora.Engine;
global using SDL;
global using static SDL.SDL3;
