/*
 * Runs ContentCommand on the arguments; its result is the exit code.
 */
using Brio.ContentGen;

return ContentCommand.Run(args, Console.Out);
